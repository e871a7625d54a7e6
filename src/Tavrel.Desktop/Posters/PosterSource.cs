using Raylib_cs;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Posters;
using Tavrel.State;

namespace Tavrel.Desktop.Posters;

/// <summary>
/// Generated posters by image name, from the designs kept in the game's encrypted content. The
/// designs are held as their compact text and read again when a poster is painted: thousands of
/// small objects held for the whole run would lengthen every full collection the game makes.
/// </summary>
/// <param name="designs">The designs in their compact text by image name, as <see cref="ReadDesigns"/> gives them; waited for when first needed.</param>
/// <param name="painter">Paints posters in their full size.</param>
/// <param name="smallPainter">Paints them in the small size the grids show.</param>
public sealed class PosterSource(Task<IReadOnlyDictionary<string, string>?> designs, PosterPainter painter, PosterPainter smallPainter) : IDisposable
{
    private IReadOnlyDictionary<string, string>? _designs;

    /// <summary>The image names a design belongs to.</summary>
    public IEnumerable<string> Names => Designs.Keys;

    private IReadOnlyDictionary<string, string> Designs => _designs ??= Wait(designs);

    public PosterPainter Painter { get; } = painter;

    /// <summary>
    /// Reads and checks the designs in the content and gives them in their compact text; null (with
    /// a note in the log) when the content cannot be used. Needs no window.
    /// </summary>
    public static IReadOnlyDictionary<string, string>? ReadDesigns(IAssets assets, GameSettings settings, ILog log)
    {
        try
        {
            // No grid draws one motif twice, whatever the catalogue says.
            return PosterGrid.Distinct(new LoadDataFile(assets, settings).PosterDesigns()).ToDictionary(d => d.Key, d => PosterDesignJson.Write(d.Value), StringComparer.Ordinal);
        }
        catch (ContentException e)
        {
            log.Info("posters will not be generated: " + e.Message);
            return null;
        }
    }

    /// <summary>The design of <paramref name="name"/>, without its credits for a veiled name; null for a name no design belongs to.</summary>
    public PosterDesign? Design(string name)
    {
        (string image, bool veiled) = PosterVeil.Read(name);
        if (!Designs.TryGetValue(image, out string? json))
        {
            return null;
        }

        PosterDesign design = PosterDesignJson.Read(json);
        return veiled ? PosterVeil.Apply(design) : design;
    }

    /// <summary>The poster of <paramref name="name"/>, in the small size when <paramref name="width"/> is the small painter's width; null for a name no design belongs to.</summary>
    public Texture2D? Make(string name, int width) =>
        Design(name) is { } design ? (width == smallPainter.Width ? smallPainter : Painter).Paint(PosterArt.Compose(design)) : null;

    /// <summary>
    /// Paints one poster in each size and lets it go, so that the first grid a player opens does not
    /// wait for the painters' first use (their render targets, the renderer's drawing programs: about
    /// a tenth of a second under a software renderer). Call outside the window's drawing.
    /// </summary>
    public void WarmUp()
    {
        if (Names.FirstOrDefault() is not { } first)
        {
            return;
        }

        foreach (int width in new[] { smallPainter.Width, Painter.Width })
        {
            if (Make(first, width) is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    /// <summary>Lets both painters' drawing targets go while nothing is painted.</summary>
    public void ReleaseTargets()
    {
        Painter.Release();
        smallPainter.Release();
    }

    public void Dispose()
    {
        Painter.Dispose();
        smallPainter.Dispose();
    }

    /// <summary>The designs once read; none when they could not be (the game reports unusable content itself).</summary>
    private static IReadOnlyDictionary<string, string> Wait(Task<IReadOnlyDictionary<string, string>?> designs)
    {
        try
        {
            return designs.GetAwaiter().GetResult() ?? new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new Dictionary<string, string>();
        }
    }
}
