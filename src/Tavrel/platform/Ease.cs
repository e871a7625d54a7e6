namespace Tavrel.Platform;

/// <summary>Easing curves between two keyframes.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutBack,
    Step,
}
