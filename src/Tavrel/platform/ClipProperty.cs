namespace Tavrel.Platform;

/// <summary>A property of a node that an animation track drives.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Alpha,
    ColorR,
    ColorG,
    ColorB,

    /// <summary>The active flag: a value of 0.5 or more is active.</summary>
    Active,
}
