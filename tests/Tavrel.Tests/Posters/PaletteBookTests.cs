using Tavrel.Posters;

namespace Tavrel.Tests.Posters;

public sealed class PaletteBookTests
{
    private static readonly string[] Genres =
        ["drama", "comedy", "romance", "thriller", "horror", "scifi", "fantasy", "animation", "western", "war", "crime",
         "musical", "adventure", "action", "family", "mystery", "sport", "history", "biography", "unknown-genre"];

    private static readonly string[] Moods =
        ["dark", "warm", "cold", "bright", "tense", "dreamy", "epic", "playful", "melancholy", "retro", "unknown-mood"];

    [Fact]
    public void InkAndTextStandOutFromTheFieldInEveryGenreAndMood()
    {
        foreach (string genre in Genres)
        {
            foreach (string mood in Moods)
            {
                for (ulong seed = 1; seed <= 12; seed++)
                {
                    PosterPalette p = PaletteBook.For(genre, mood, new PosterRandom(seed), seed % 2 == 0 ? 46f : null);
                    float field = Hsl.Luma(p.Middle);
                    string where = $"{genre}/{mood} seed {seed}";
                    Assert.True(MathF.Abs(Hsl.Luma(p.Ink) - field) >= 0.3f, $"{where}: the motif's ink ({Hsl.Luma(p.Ink)}) is lost in the field ({field})");
                    Assert.True(MathF.Abs(Hsl.Luma(p.Accent) - field) >= 0.15f, $"{where}: the accent is lost in the field");
                    Assert.True(MathF.Abs(Hsl.Luma(p.Text) - field) >= 0.35f, $"{where}: the text is hard to read");
                }
            }
        }
    }

    [Fact]
    public void GenresAndMoodsChangeTheColours()
    {
        PosterPalette Of(string genre, string mood) => PaletteBook.For(genre, mood, new PosterRandom(3));

        Assert.Equal(Genres.Length, Genres.Select(g => Of(g, "warm").Top).Distinct().Count());
        Assert.Equal(Moods.Length, Moods.Select(m => Of("drama", m).Top).Distinct().Count());
        Assert.True(Hsl.Luma(Of("drama", "bright").Middle) > Hsl.Luma(Of("drama", "dark").Middle) + 0.4f);
    }
}
