/*
 * Holds one frame's typed characters in order and its pressed keys as a set, so a key repeated
 * within the frame counts once until Clear.
 */
namespace Tavrel.Platform;

/// <summary>What the keyboard did during the current frame.</summary>
public sealed class FrameInput
{
    internal readonly List<char> TypedList = [];
    internal readonly HashSet<GameKey> KeySet = [];

    public IReadOnlyList<char> Typed => TypedList;

    public bool Pressed(GameKey key) => KeySet.Contains(key);

    public bool BackPressed => KeySet.Contains(GameKey.Back);

    internal void Clear()
    {
        TypedList.Clear();
        KeySet.Clear();
    }
}
