namespace Tavrel.Platform;

/// <summary>
/// Decides, frame by frame, which layers (<see cref="UiNode.DrawnAsLayer"/>) are drawn from a
/// picture. In a frame that differs from the one before (the first frame of a change, and every
/// frame of a movement), a layer whose content (its key: what it draws, leaving out where it
/// stands) is the same as in the frame before is drawn once into a picture, and that picture is
/// shown while the key stays; a layer that changes is drawn from its nodes. So the screen a slide
/// uncovers is pictured in the slide's first frame, the sliding one in its second. A frame that
/// stands still is drawn from the nodes, and pictures are let go then, and when their layer changes
/// or is no longer drawn.
/// </summary>
public sealed class MotionLayers
{
    private readonly Dictionary<UiNode, Entry> _entries = [];
    private readonly List<UiNode> _gone = [];
    private readonly List<UiNode> _dropped = [];
    private ulong? _last;
    private ulong? _beforeLast;

    /// <summary>Whether the frame begun last is one of a movement.</summary>
    public bool Moving { get; private set; }

    /// <summary>Whether the frame begun last differs from the one before (the first frame of a change, or one of a movement).</summary>
    public bool Changing { get; private set; }

    /// <summary>Begins a frame with this signature; call once per frame drawn or shown.</summary>
    public void BeginFrame(ulong signature)
    {
        Changing = _last is { } last && signature != last;
        Moving = Changing && _beforeLast is { } before && before != _last;
        _beforeLast = _last;
        _last = signature;
    }

    /// <summary>How to draw the layer <paramref name="node"/> whose content has this key in the frame begun last.</summary>
    public LayerUse Use(UiNode node, ulong key)
    {
        if (!_entries.TryGetValue(node, out Entry? entry))
        {
            entry = new Entry();
            _entries[node] = entry;
        }

        entry.Seen = true;
        bool same = entry.Known && entry.Key == key;
        entry.Key = key;
        entry.Known = true;
        if (!Changing || !same)
        {
            if (entry.Pictured)
            {
                _dropped.Add(node);
            }

            entry.Pictured = false;
            entry.Refused = false;
            return LayerUse.Nodes;
        }

        if (entry.Pictured)
        {
            return LayerUse.Picture;
        }

        return entry.Refused ? LayerUse.Nodes : LayerUse.Capture;
    }

    /// <summary>
    /// Tells whether the picture asked for by <see cref="LayerUse.Capture"/> was made. One that
    /// could not be is not asked for again while the layer stays the same; one put off
    /// (<paramref name="later"/>: drawn from its nodes in this frame) is asked for in the next.
    /// </summary>
    public void Captured(UiNode node, bool made, bool later = false)
    {
        if (_entries.TryGetValue(node, out Entry? entry))
        {
            entry.Pictured = made;
            entry.Refused = !made && !later;
        }
    }

    /// <summary>Whether the layer is shown from a picture in this frame (asked about in it, and its picture made).</summary>
    public bool Pictured(UiNode node) => _entries.TryGetValue(node, out Entry? entry) && entry.Pictured && entry.Seen;

    /// <summary>Whether a picture of the layer is held from an earlier frame of this movement, before it is asked about in this one.</summary>
    public bool HasPicture(UiNode node) => _entries.TryGetValue(node, out Entry? entry) && entry.Pictured;

    /// <summary>
    /// Ends the frame: adds to <paramref name="release"/> the layers whose pictures are let go (all
    /// of them once the movement has ended, those that changed, and those of layers not drawn in
    /// this frame).
    /// </summary>
    public void EndFrame(List<UiNode> release)
    {
        release.AddRange(_dropped);
        _dropped.Clear();
        _gone.Clear();
        foreach ((UiNode node, Entry entry) in _entries)
        {
            bool keep = entry.Seen && Changing;
            if (entry.Pictured && !keep)
            {
                release.Add(node);
                entry.Pictured = false;
            }

            if (!entry.Seen)
            {
                _gone.Add(node);
            }

            entry.Seen = false;
        }

        foreach (UiNode node in _gone)
        {
            _entries.Remove(node);
        }
    }

    /// <summary>Ends a frame shown without drawing (a picture kept from before): every picture is let go, what is known of the layers stays.</summary>
    public void EndShownFrame(List<UiNode> release)
    {
        release.AddRange(_dropped);
        _dropped.Clear();
        foreach ((UiNode node, Entry entry) in _entries)
        {
            if (entry.Pictured)
            {
                release.Add(node);
                entry.Pictured = false;
            }
        }
    }

    /// <summary>What is known of one layer.</summary>
    private sealed class Entry
    {
        public ulong Key { get; set; }

        public bool Known { get; set; }

        public bool Pictured { get; set; }

        public bool Refused { get; set; }

        public bool Seen { get; set; }
    }
}
