namespace Tavrel.Posters;

/// <summary>An axis-aligned rectangle in poster space.</summary>
public readonly record struct PosterBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public float CentreX => X + (Width / 2f);

    public float CentreY => Y + (Height / 2f);

    public static PosterBox Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, 2f * rx, 2f * ry);

    /// <summary>Whether this box lies inside <paramref name="outer"/>, allowing <paramref name="slack"/> units of rounding.</summary>
    public bool Within(PosterBox outer, float slack = 0.01f) =>
        X >= outer.X - slack && Y >= outer.Y - slack && Right <= outer.Right + slack && Bottom <= outer.Bottom + slack;

    public PosterBox Inset(float dx, float dy) => new(X + dx, Y + dy, Width - (2f * dx), Height - (2f * dy));
}
