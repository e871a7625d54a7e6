namespace Tavrel.Posters;

/// <summary>
/// A hash that is the same in every run and on every machine (FNV-1a over the UTF-16 code units), unlike
/// <see cref="string.GetHashCode()"/>, which is randomised per process.
/// </summary>
public static class PosterHash
{
    public static ulong Of(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h = (h ^ (byte)c) * 1099511628211UL;
            h = (h ^ (byte)(c >> 8)) * 1099511628211UL;
        }

        return h;
    }
}
