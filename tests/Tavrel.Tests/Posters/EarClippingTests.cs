using System.Numerics;
using Tavrel.Platform;
using Tavrel.Posters;

namespace Tavrel.Tests.Posters;

public sealed class EarClippingTests
{
    public static TheoryData<string, float[]> Shapes => new()
    {
        { "square", [0, 0, 10, 0, 10, 10, 0, 10] },
        { "L", [0, 0, 4, 0, 4, 6, 10, 6, 10, 10, 0, 10] },
        { "comb", [0, 0, 2, 0, 2, 8, 4, 8, 4, 0, 6, 0, 6, 8, 8, 8, 8, 0, 10, 0, 10, 10, 0, 10] },
        { "arrow", [0, 5, 6, 0, 6, 3, 10, 3, 10, 7, 6, 7, 6, 10] },
        { "points on straight edges", [0, 0, 5, 0, 10, 0, 10, 5, 10, 10, 5, 10, 0, 10, 0, 5] },
        { "repeated corner", [0, 0, 10, 0, 10, 0, 10, 10, 0, 10] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesCoverThePolygonExactlyInEitherWinding(string name, float[] xy)
    {
        Vector2[] outline = [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1]))];
        foreach (Vector2[] pts in new[] { outline, outline.Reverse().ToArray() })
        {
            int[] tris = EarClipping.Triangulate(pts);

            Assert.True(tris.Length % 3 == 0, name);
            float total = 0f;
            for (int i = 0; i < tris.Length; i += 3)
            {
                float area = EarClipping.SignedArea([pts[tris[i]], pts[tris[i + 1]], pts[tris[i + 2]]]);
                Assert.True(area >= 0f, $"{name}: triangle {i / 3} is wound the wrong way");
                total += area;
            }

            Assert.Equal(MathF.Abs(EarClipping.SignedArea(pts)), total, 3);
        }
    }

    [Fact]
    public void PolygonsAreCutToThePosterEdges()
    {
        var canvas = new PosterCanvas();
        canvas.Polygon(Rgba.White, -100f, 100f, 200f, 100f, 200f, 700f, -100f, 700f);
        canvas.Polygon(Rgba.White, 500f, 0f, 600f, 0f, 600f, 100f);

        var kept = Assert.IsType<PolygonOp>(Assert.Single(canvas.Ops));
        Assert.Equal(new PosterBox(0f, 100f, 200f, 500f), kept.Bounds);
        Assert.Equal(200f * 500f, MathF.Abs(EarClipping.SignedArea(kept.Points)), 1);
    }
}
