namespace Tavrel.Posters;

/// <summary>One drawing operation of a poster, in poster space; a poster is a list of them painted in order.</summary>
public abstract record PosterOp
{
    /// <summary>The area the operation can paint (text: the box it is fitted into).</summary>
    public abstract PosterBox Bounds { get; }
}
