namespace Tavrel.Platform;

/// <summary>A text drawn inside its node's rectangle. "\n" in the text is a real line break.</summary>
public sealed class TextComponent : Component
{
    public string Text { get; set; } = "";

    public FontRole Font { get; set; } = FontRole.Text;

    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap long lines at word boundaries to the node's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrink the font until the text fits the node (never below half size).</summary>
    public bool ShrinkToFit { get; set; } = true;

    protected internal override bool TakesSteps => false;
}
