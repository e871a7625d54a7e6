using System.Numerics;
using Tavrel.Platform;
using Tavrel.Posters;

namespace Tavrel.Tests.Posters;

public sealed class MotifBookTests
{
    private static readonly string[] Vocabulary =
    [
        "shark-fin", "ring", "spaceship", "skyline", "planet", "moon", "sun", "mountain", "wave", "ship", "car", "train",
        "plane", "heart", "skull", "dagger", "pistol", "crown", "star", "eye", "rose", "key", "clock", "castle", "tree",
        "bridge", "robot", "dinosaur", "ghost", "mask", "hat", "guitar", "music-note", "film-reel", "diamond", "bird",
        "horse", "cactus", "lightning", "flame", "rocket", "sword", "boxing-glove", "ball", "house", "snowflake",
        "anchor", "camera", "book", "lantern",
    ];

    private static readonly MotifInks Inks = new(new Rgba(1, 1, 1), new Rgba(2, 2, 2), new Rgba(3, 3, 3), new Rgba(4, 4, 4), new Rgba(5, 5, 5));

    [Fact]
    public void TheVocabularyIsTheCataloguesFifty()
    {
        Assert.Equal(Vocabulary.Order(StringComparer.Ordinal), MotifBook.Names.Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> Motifs => [.. Vocabulary];

    [Theory]
    [MemberData(nameof(Motifs))]
    public void EveryMotifDrawsAShapeInsideItsBox(string motif)
    {
        var box = PosterBox.Around(200f, 300f, 100f, 100f);
        var variants = new HashSet<IReadOnlyList<PosterOp>>(OpListComparer.Instance);
        for (ulong seed = 1; seed <= 24; seed++)
        {
            foreach (bool mirror in new[] { false, true })
            {
                var canvas = new PosterCanvas();
                MotifBook.Draw(motif, new MotifPen(canvas, new Vector2(200f, 300f), 100f, Inks, mirror), new PosterRandom(seed));

                Assert.True(canvas.Ops.Count >= 3, $"{motif} draws only {canvas.Ops.Count} shapes");
                float x0 = canvas.Ops.Min(op => op.Bounds.X), x1 = canvas.Ops.Max(op => op.Bounds.Right);
                float y0 = canvas.Ops.Min(op => op.Bounds.Y), y1 = canvas.Ops.Max(op => op.Bounds.Bottom);
                float wide = MathF.Max(x1 - x0, y1 - y0), narrow = MathF.Min(x1 - x0, y1 - y0);
                Assert.True(wide > 120f && narrow > 50f, $"{motif} fills only {x1 - x0} by {y1 - y0} of its 200 by 200 box");
                // Strokes along the edge may spill by half their width; nothing more.
                Assert.All(canvas.Ops, op => Assert.True(op.Bounds.Within(box, 2f), $"{motif} (seed {seed}, mirror {mirror}): {op.GetType().Name} at {op.Bounds} leaves its box"));
                Assert.DoesNotContain(canvas.Ops, op => op is TextOp);
                variants.Add(canvas.Ops);
            }
        }

        Assert.True(variants.Count >= 2, $"{motif} never varies");
    }

    [Fact]
    public void AnUnknownMotifDrawsTheFallback()
    {
        var unknown = new PosterCanvas();
        var fallback = new PosterCanvas();
        MotifBook.Draw("teapot", new MotifPen(unknown, new Vector2(200f, 300f), 100f, Inks, false), new PosterRandom(7));
        MotifBook.Draw(MotifBook.Fallback, new MotifPen(fallback, new Vector2(200f, 300f), 100f, Inks, false), new PosterRandom(7));

        Assert.NotEmpty(unknown.Ops);
        Assert.Equal(fallback.Ops, unknown.Ops);
    }
}
