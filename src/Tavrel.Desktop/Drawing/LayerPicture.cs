using Raylib_cs;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The picture of one layer: its render target, the margin drawn around the layer's own rectangle,
/// and the library pictures it was drawn from, so that a picture arriving or going later is seen.
/// </summary>
public sealed class LayerPicture
{
    public RenderTexture2D Target { get; set; }

    /// <summary>Pixels drawn left of and right of the layer's rectangle.</summary>
    public int MarginX { get; set; }

    /// <summary>Pixels drawn above and below the layer's rectangle.</summary>
    public int MarginY { get; set; }

    /// <summary>The library pictures drawn into it: name, size and the texture drawn (0: the card standing in).</summary>
    public List<(string Name, bool Small, uint Texture)> Images { get; } = [];

    /// <summary>Drawn in the window's own buffer and resolved: every pixel opaque, edges smoothed.</summary>
    public bool Opaque { get; set; }

    /// <summary>The library's version when the picture was made: it stands for the pictures while they are the same.</summary>
    public long Stamp { get; set; }

    /// <summary>The library's version last found to give the same pictures.</summary>
    public long Checked { get; set; }
}
