namespace Tavrel.Scenes;

/// <summary>
/// The shape of one layout scene: its reference canvas and the measures derived from it. Every
/// layout is 960 units tall; the width follows the screen band the scene serves.
/// </summary>
public sealed record LayoutProfile(int Number, float Width, float Height)
{
    public const float TopBarHeight = 96f;

    /// <summary>Horizontal distance between answer box centres and between box rows, as the controller places them.</summary>
    public const float BoxPitch = 52f;

    public const float BoxRowPitch = 70f;

    public static LayoutProfile For(int number) => number switch
    {
        1 => new LayoutProfile(1, 540, 960),
        2 => new LayoutProfile(2, 576, 960),
        3 => new LayoutProfile(3, 600, 960),
        4 => new LayoutProfile(4, 640, 960),
        5 => new LayoutProfile(5, 720, 960),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "layout scenes are numbered 1 to 5"),
    };

    public float Top => Height / 2f;

    public float Bottom => -Height / 2f;

    public float Margin => Width < 600 ? 18f : 28f;

    /// <summary>Width of lists and grids.</summary>
    public float ContentWidth => Math.Min(Width - (2f * Margin), 640f);

    public float DialogWidth => Math.Min(Width - 48f, 500f);

    /// <summary>Centre-to-centre distance of keyboard keys.</summary>
    public float KeyPitch => MathF.Min(62f, MathF.Floor((Width - 16f) / 10f));

    public float KeyHeight => 60f;

    /// <summary>Wide layouts stand the helper buttons in a column beside the poster.</summary>
    public bool HelpersBesidePoster => Width >= 640f;

    /// <summary>Height of the poster on the poster screen.</summary>
    public float GamePosterHeight => HelpersBesidePoster ? 360f : 300f;

    /// <summary>Y of the answer row container's origin on the poster screen.</summary>
    public float AnswerOriginY => HelpersBesidePoster ? -14f : 42f;

    /// <summary>Width of the helper buttons when they stand beside the poster.</summary>
    public float HelperColumnWidth => 124f;
}
