namespace Tavrel.Platform;

/// <summary>How a layer is drawn in one frame.</summary>
public enum LayerUse
{
    /// <summary>From its nodes, as any other part of the frame.</summary>
    Nodes,

    /// <summary>Into its picture first (it did not change since the frame before), then shown from it.</summary>
    Capture,

    /// <summary>From the picture made of it earlier in this movement.</summary>
    Picture,
}
