namespace Tavrel.Platform.Headless;

/// <summary>Counts vibrations instead of shaking anything.</summary>
public sealed class CountingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
