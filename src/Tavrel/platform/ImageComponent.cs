namespace Tavrel.Platform;

/// <summary>Fills the node's rectangle with a sprite: a rounded fill, an icon or a picture.</summary>
public sealed class ImageComponent : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite's colours.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>Draw a soft shadow under the shape.</summary>
    public bool Shadow { get; set; }

    /// <summary>The image stops pointer presses from reaching what lies under it.</summary>
    public bool BlocksInput { get; set; } = true;

    protected internal override bool TakesSteps => false;
}
