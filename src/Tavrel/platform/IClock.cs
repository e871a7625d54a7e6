namespace Tavrel.Platform;

/// <summary>The wall clock, in local time.</summary>
public interface IClock
{
    DateTime Now { get; }
}
