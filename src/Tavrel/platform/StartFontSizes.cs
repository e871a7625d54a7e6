using System.Globalization;
using System.Text;

namespace Tavrel.Platform;

/// <summary>
/// The text sizes the game's first screens were drawn at, with the window size they were drawn in:
/// kept in the data folder, so that the next start can rasterise the same sizes on worker threads
/// while its window opens instead of on the window's thread in its first frames. Only a hint: a
/// file that cannot be read or makes no sense is ignored, and a start in another window size
/// simply draws its own sizes as they come.
/// </summary>
public sealed record StartFontSizes(int Width, int Height, IReadOnlyList<(FontRole Role, int Pixels)> Sizes)
{
    public const string FileName = "font-sizes.txt";

    /// <summary>More sizes than any start needs: a longer list is a damaged file.</summary>
    public const int MaxSizes = 32;

    /// <summary>The sizes the game rasterises at, in pixels.</summary>
    public const int MinPixels = 8;

    public const int MaxPixels = 200;

    private const string Header = "tavrel start font sizes 1";

    /// <summary>Small enough that a damaged or planted file costs nothing to refuse.</summary>
    private const long MaxFileBytes = 4096;

    /// <summary>The sizes kept at <paramref name="path"/>; null when there are none or the file cannot be used.</summary>
    public static StartFontSizes? Read(string path)
    {
        if (PrivateFile.KindOf(path) == FileKind.Missing)
        {
            return null;
        }

        try
        {
            return Parse(Encoding.UTF8.GetString(PrivateFile.ReadBounded(path, MaxFileBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnusableFileException)
        {
            return null;
        }
    }

    /// <summary>The sizes in <paramref name="text"/> (as <see cref="Format"/> writes them); null unless every line makes sense.</summary>
    public static StartFontSizes? Parse(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length < 2 || lines[0] != Header || lines.Length - 2 > MaxSizes)
        {
            return null;
        }

        string[] window = lines[1].Split(' ');
        if (window is not ["window", string w, string h]
            || !TryNumber(w, WindowPlacement.MinWidth, WindowPlacement.MaxSide, out int width)
            || !TryNumber(h, WindowPlacement.MinHeight, WindowPlacement.MaxSide, out int height))
        {
            return null;
        }

        var sizes = new List<(FontRole, int)>();
        foreach (string line in lines.Skip(2))
        {
            string[] f = line.Split(' ');
            if (f is not [string role, string px]
                || !Enum.TryParse(role, ignoreCase: false, out FontRole r) || !Enum.IsDefined(r) || role != r.ToString()
                || !TryNumber(px, MinPixels, MaxPixels, out int pixels))
            {
                return null;
            }

            if (!sizes.Contains((r, pixels)))
            {
                sizes.Add((r, pixels));
            }
        }

        return new StartFontSizes(width, height, sizes);
    }

    public string Format()
    {
        var sb = new StringBuilder(Header).Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"window {Width} {Height}\n");
        foreach ((FontRole role, int pixels) in Sizes.Take(MaxSizes))
        {
            sb.Append(CultureInfo.InvariantCulture, $"{role} {pixels}\n");
        }

        return sb.ToString();
    }

    /// <summary>Keeps the sizes at <paramref name="path"/>, crash-safe (a fresh file moved over the old one).</summary>
    public void Write(string path) => PrivateFile.Replace(path, Encoding.UTF8.GetBytes(Format()));

    /// <summary>The same window and the same sizes in the same order.</summary>
    public bool SameAs(StartFontSizes? other) =>
        other is not null && other.Width == Width && other.Height == Height && other.Sizes.SequenceEqual(Sizes);

    private static bool TryNumber(string s, int min, int max, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;
}
