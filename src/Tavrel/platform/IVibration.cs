namespace Tavrel.Platform;

/// <summary>A one-shot device vibration.</summary>
public interface IVibration
{
    void Vibrate();
}
