namespace Tavrel.Platform;

/// <summary>How a <see cref="Sprite"/> is drawn.</summary>
public enum SpriteKind
{
    /// <summary>A flat or vertically graded fill of the node's rounded rectangle.</summary>
    Fill,

    /// <summary>A vector icon of the game's art set, named by <see cref="Sprite.Name"/>.</summary>
    Icon,

    /// <summary>An image resource of the game package, found by name (posters).</summary>
    Resource,
}
