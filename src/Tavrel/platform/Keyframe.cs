namespace Tavrel.Platform;

/// <summary>A value at a time; the ease shapes the way from the previous keyframe to this one.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.OutCubic);
