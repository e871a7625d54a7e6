namespace Tavrel.Platform;

/// <summary>The JSON shape of the preference file.</summary>
public sealed class StoreFile
{
    public int Version { get; set; } = 1;

    public Dictionary<string, string>? Strings { get; set; }

    public Dictionary<string, int>? Ints { get; set; }
}
