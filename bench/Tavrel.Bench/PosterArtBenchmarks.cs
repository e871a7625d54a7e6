using BenchmarkDotNet.Attributes;
using Tavrel.Posters;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>
/// The CPU side of making one poster: composing its drawing operations from a design, and that plus
/// cutting every polygon into triangles (what the painter does before it draws). Designs cycle through
/// every motif and many keys, so every layout is in the mix. On the development machine: about 36 us
/// to compose and 82 us with the triangles, so the CPU share of a 32-poster grid is under 3 ms, well
/// inside one 8.3 ms frame at 120 frames per second; drawing on the GPU is measured separately.
/// </summary>
[MemoryDiagnoser]
public class PosterArtBenchmarks
{
    private static readonly string[] Genres = ["drama", "comedy", "horror", "scifi", "western", "musical", "sport", "crime"];
    private static readonly string[] Moods = ["dark", "warm", "cold", "bright", "tense", "dreamy", "epic", "playful", "melancholy", "retro"];

    private PosterDesign[] _designs = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        string[] motifs = [.. MotifBook.Names];
        _designs = [.. Enumerable.Range(0, 500).Select(i => new PosterDesign(
            $"{(i % 12) + 3}_{i}", 1950 + (i % 70), "Ida Vermeer", ["Tomas Quill", "Wren Osei", "Lou Varga"],
            Genres[i % Genres.Length], Moods[i % Moods.Length], motifs[i % motifs.Length], "Every harbour remembers her."))];
    }

    [Benchmark]
    public int ComposeOnePoster() => PosterArt.Compose(Next()).Count;

    [Benchmark]
    public int ComposeAndTriangulateOnePoster()
    {
        int triangles = 0;
        foreach (PosterOp op in PosterArt.Compose(Next()))
        {
            if (op is PolygonOp p)
            {
                triangles += EarClipping.Triangulate(p.Points).Length / 3;
            }
        }

        return triangles;
    }

    private PosterDesign Next() => _designs[_next++ % _designs.Length];
}
