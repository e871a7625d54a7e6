namespace Tavrel.Posters;

/// <summary>The coordinate space posters are composed in: 400 by 600 units, origin top left, y down.</summary>
public static class PosterSpace
{
    public const float Width = 400f;
    public const float Height = 600f;

    public static PosterBox Whole => new(0f, 0f, Width, Height);
}
