namespace Tavrel.Platform;

/// <summary>Makes its node pressable. A press that ends over the same node is a click.</summary>
public sealed class ButtonComponent : Component
{
    /// <summary>Called when the pointer goes down on the button.</summary>
    public Action? OnDown { get; set; }

    /// <summary>Called when the pointer is released after going down on the button.</summary>
    public Action? OnUp { get; set; }

    /// <summary>Called when a press ends over the button.</summary>
    public Action? OnClick { get; set; }

    /// <summary>The visual state while pressed, for the renderer.</summary>
    public bool Pressed { get; internal set; }

    protected internal override bool TakesSteps => false;
}
