namespace Tavrel.Platform;

/// <summary>
/// A node drawn as a layer in one frame: the digest of what it draws, leaving out where it stands,
/// and whether any of it is a picture from the image library (which may arrive or change later).
/// </summary>
public readonly record struct LayerContent(UiNode Node, ulong Digest, bool UsesPictures);
