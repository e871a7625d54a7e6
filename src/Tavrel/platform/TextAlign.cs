namespace Tavrel.Platform;

/// <summary>Horizontal placement of text in its node.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
