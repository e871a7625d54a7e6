using System.Diagnostics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>The game's two typefaces, found through fontconfig, with raylib's own font as the last resort.</summary>
public sealed class DesktopFonts : IDisposable
{
    public const int AtlasSize = 72;

    private readonly List<Font> _loaded = [];

    public DesktopFonts(ILog log)
    {
        Display = Load(log, ["League Spartan:bold", "Bebas Neue", "DejaVu Sans:bold"]);
        Text = Load(log, ["Open Sans:semibold", "Open Sans", "DejaVu Sans"]);
        TextBold = Load(log, ["Open Sans:bold", "DejaVu Sans:bold"]);
    }

    public Font Display { get; }

    public Font Text { get; }

    public Font TextBold { get; }

    public Font For(FontRole role) => role == FontRole.Display ? Display : Text;

    public void Dispose()
    {
        foreach (Font f in _loaded)
        {
            Raylib.UnloadFont(f);
        }

        _loaded.Clear();
    }

    /// <summary>The characters the game draws: printable Latin-1 and a few typographic marks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x00B7]);
        return [.. list];
    }

    private Font Load(ILog log, string[] patterns)
    {
        foreach (string pattern in patterns)
        {
            string? file = Match(pattern);
            if (file is null || !File.Exists(file))
            {
                continue;
            }

            int[] cps = Codepoints();
            Font f = Raylib.LoadFontEx(file, AtlasSize, cps, cps.Length);
            if (f.GlyphCount > 0 && Raylib.IsTextureValid(f.Texture))
            {
                Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                _loaded.Add(f);
                return f;
            }
        }

        log.Info("no typeface found through fontconfig for " + patterns[0] + "; using the built-in font");
        return Raylib.GetFontDefault();
    }

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using Process? p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }

            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            string family = pattern.Split(':')[0].Replace(" ", "", StringComparison.Ordinal);
            string name = Path.GetFileNameWithoutExtension(output).Replace(" ", "", StringComparison.Ordinal);
            return name.Contains(family, StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
