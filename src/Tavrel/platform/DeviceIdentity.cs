using System.Security.Cryptography;
using System.Text;

namespace Tavrel.Platform;

/// <summary>A device identifier of 16 lowercase hexadecimal digits derived from a machine's own identifier, never the raw value.</summary>
public static class DeviceIdentity
{
    /// <summary>The first 8 bytes of the SHA-256 of the trimmed identifier, as hex; empty for an empty identifier.</summary>
    public static string FromMachineId(string raw)
    {
        string id = raw.Trim();
        if (id.Length == 0)
        {
            return "";
        }

        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        return Convert.ToHexStringLower(hash, 0, 8);
    }
}
