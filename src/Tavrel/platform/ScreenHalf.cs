namespace Tavrel.Platform;

/// <summary>The part of the screen a shared picture shows: the upper half, rows counted from the bottom edge.</summary>
public readonly record struct ScreenHalf(int Left, int Bottom, int Width, int Height)
{
    /// <summary>W by floor(H/2) with its bottom edge at floor(H/2): for an odd height the topmost row is left out.</summary>
    public static ScreenHalf Upper(int screenWidth, int screenHeight)
    {
        int half = screenHeight / 2;
        return new ScreenHalf(0, half, screenWidth, half);
    }

    /// <summary>The index of the rectangle's first row in a picture of the screen stored top to bottom.</summary>
    public static int TopRowIndex(int screenHeight, int bottom, int height) => screenHeight - bottom - height;
}
