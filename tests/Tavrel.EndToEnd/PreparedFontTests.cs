using Raylib_cs;
using Tavrel.Desktop.Drawing;

namespace Tavrel.EndToEnd;

/// <summary>
/// The glyph sheets the game packs itself: every glyph placed inside the sheet and apart from every
/// other, whether the sheet holds three characters at 99 px or the whole set at 8, and the white
/// corner that shapes are drawn from left to itself.
/// </summary>
public sealed class PreparedFontTests
{
    [Theory]
    [InlineData(DesktopFonts.DisplayFile, 99, "?EV")]
    [InlineData(DesktopFonts.DisplayFile, 200, " ?")]
    [InlineData(DesktopFonts.DisplayFile, DesktopFonts.AtlasSize, null)]
    [InlineData(DesktopFonts.TextFile, 8, null)]
    [InlineData(DesktopFonts.TextFile, 26, " ,.?Tacehiklnopstxy")]
    public void EveryGlyphHasAPlaceOfItsOwnInsideTheSheetAndTheWhiteCornerIsFree(string file, int size, string? characters)
    {
        byte[] data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", file));
        int[]? wanted = characters is null ? null : [.. characters.Select(c => (int)c)];

        PreparedFont font = PreparedFont.Prepare(data, file, glyphImages: false, size, wanted, mipmaps: false)!;

        Assert.Equal(wanted?.Length ?? DesktopFonts.Codepoints().Length, font.GlyphCount);
        var corner = new Rectangle(font.AtlasWidth - 3, font.AtlasHeight - 3, 3, 3);
        var placed = new List<Rectangle>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Rectangle r = font.PlaceOf(i);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= font.AtlasWidth && r.Y + r.Height <= font.AtlasHeight, $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} is outside the {font.AtlasWidth}x{font.AtlasHeight} sheet");
            if (r.Width > 0 && r.Height > 0)
            {
                Assert.False(Raylib.CheckCollisionRecs(r, corner), $"glyph {i} covers the white corner");
                Assert.DoesNotContain(placed, other => Raylib.CheckCollisionRecs(r, other));
                placed.Add(r);
            }
        }

        for (int y = font.AtlasHeight - 3; y < font.AtlasHeight; y++)
        {
            for (int x = font.AtlasWidth - 3; x < font.AtlasWidth; x++)
            {
                Assert.Equal(255, font.CoverageAt(x, y));
            }
        }

        // Packed, not rounded up to a square of a power of two: at most about twice the glyphs' own area.
        double area = placed.Sum(r => (double)(r.Width + 8) * (r.Height + 8));
        Assert.True(font.AtlasWidth * (double)font.AtlasHeight <= Math.Max(2.2 * area, 64 * 64), $"a {font.AtlasWidth}x{font.AtlasHeight} sheet for {area:F0} pixels of glyphs");
    }
}
