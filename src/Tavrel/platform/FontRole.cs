namespace Tavrel.Platform;

/// <summary>Which of the game's typefaces a text uses.</summary>
public enum FontRole
{
    /// <summary>Body text.</summary>
    Text,

    /// <summary>Headings, numbers and buttons.</summary>
    Display,
}
