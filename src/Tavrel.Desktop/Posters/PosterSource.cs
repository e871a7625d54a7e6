using Raylib_cs;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Posters;
using Tavrel.State;

namespace Tavrel.Desktop.Posters;

/// <summary>Generated posters by image name, from the designs kept in the game's encrypted content.</summary>
public sealed class PosterSource(IReadOnlyDictionary<string, PosterDesign> designs, PosterPainter painter) : IDisposable
{
    public IReadOnlyDictionary<string, PosterDesign> Designs { get; } = designs;

    public PosterPainter Painter { get; } = painter;

    /// <summary>Reads the designs from the content; null (with a note in the log) when the content cannot be used. Needs no window.</summary>
    public static IReadOnlyDictionary<string, PosterDesign>? ReadDesigns(IAssets assets, GameSettings settings, ILog log)
    {
        try
        {
            return new LoadDataFile(assets, settings).PosterDesigns();
        }
        catch (ContentException e)
        {
            log.Info("posters will not be generated: " + e.Message);
            return null;
        }
    }

    /// <summary>The poster of <paramref name="name"/>; null for a name no design belongs to.</summary>
    public Texture2D? Make(string name) =>
        Designs.TryGetValue(name, out PosterDesign? design) ? Painter.Paint(PosterArt.Compose(design)) : null;

    public void Dispose() => Painter.Dispose();
}
