using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>
/// Draws a motif in its own unit space (x and y from -1 to 1, y down) onto a poster: scaled into the
/// motif's box, optionally mirrored and turned, in the colours of its <see cref="MotifInks"/>.
/// </summary>
public sealed class MotifPen
{
    private readonly PosterCanvas _canvas;
    private readonly Matrix3x2 _m;
    private readonly float _scale;
    private readonly float _turn;
    private readonly bool _mirror;

    public MotifPen(PosterCanvas canvas, Vector2 centre, float half, MotifInks inks, bool mirror)
        : this(canvas, (mirror ? Matrix3x2.CreateScale(-half, half) : Matrix3x2.CreateScale(half)) * Matrix3x2.CreateTranslation(centre), half, 0f, mirror, inks)
    {
    }

    private MotifPen(PosterCanvas canvas, Matrix3x2 m, float scale, float turn, bool mirror, MotifInks inks)
    {
        _canvas = canvas;
        _m = m;
        _scale = scale;
        _turn = turn;
        _mirror = mirror;
        Inks = inks;
    }

    public MotifInks Inks { get; }

    /// <summary>A pen whose drawing is turned by <paramref name="degrees"/> (clockwise on the poster) about (px, py).</summary>
    public MotifPen Turned(float degrees, float px = 0f, float py = 0f)
    {
        Matrix3x2 local = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(px, py));
        return new MotifPen(_canvas, local * _m, _scale, _turn + (_mirror ? -degrees : degrees), _mirror, Inks);
    }

    /// <summary>A pen drawing at (x, y) at a fraction of this pen's size.</summary>
    public MotifPen Scaled(float factor, float x, float y)
    {
        Matrix3x2 local = Matrix3x2.CreateScale(factor) * Matrix3x2.CreateTranslation(x, y);
        return new MotifPen(_canvas, local * _m, _scale * factor, _turn, _mirror, Inks);
    }

    public MotifPen Faded(float alpha) => new(_canvas, _m, _scale, _turn, _mirror, Inks.Faded(alpha));

    public MotifPen With(MotifInks inks) => new(_canvas, _m, _scale, _turn, _mirror, inks);

    public Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), _m);

    public void Circle(float x, float y, float r, MotifTone tone = MotifTone.Ink) =>
        _canvas.Add(new CircleOp(P(x, y), r * _scale, Inks[tone]));

    public void Ellipse(float x, float y, float rx, float ry, MotifTone tone = MotifTone.Ink)
    {
        float quarter = ((_turn % 180f) + 180f) % 180f;
        if (quarter is 0f or 90f)
        {
            (float ex, float ey) = quarter == 0f ? (rx, ry) : (ry, rx);
            _canvas.Add(new EllipseOp(P(x, y), ex * _scale, ey * _scale, Inks[tone]));
            return;
        }

        Fill(new MotifPath().Arc(x, y, rx, ry, 0f, 360f, 28), tone);
    }

    /// <summary>A rectangle from its top-left corner (x, y).</summary>
    public void Rect(float x, float y, float w, float h, MotifTone tone = MotifTone.Ink) =>
        Poly(tone, x, y, x + w, y, x + w, y + h, x, y + h);

    /// <summary>A rectangle around its centre (cx, cy).</summary>
    public void Box(float cx, float cy, float w, float h, MotifTone tone = MotifTone.Ink) =>
        Rect(cx - (w / 2f), cy - (h / 2f), w, h, tone);

    /// <summary>A rectangle from its top-left corner with corners rounded by <paramref name="r"/>.</summary>
    public void RoundRect(float x, float y, float w, float h, float r, MotifTone tone = MotifTone.Ink)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var path = new MotifPath()
            .Arc(x + w - r, y + r, r, r, -90f, 0f, 4)
            .Arc(x + w - r, y + h - r, r, r, 0f, 90f, 4)
            .Arc(x + r, y + h - r, r, r, 90f, 180f, 4)
            .Arc(x + r, y + r, r, r, 180f, 270f, 4);
        Fill(path, tone);
    }

    public void Poly(MotifTone tone, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = P(xy[2 * i], xy[(2 * i) + 1]);
        }

        _canvas.Polygon(pts, Inks[tone]);
    }

    public void Fill(MotifPath path, MotifTone tone = MotifTone.Ink)
    {
        var pts = new Vector2[path.Points.Count];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = Vector2.Transform(path.Points[i], _m);
        }

        _canvas.Polygon(pts, Inks[tone]);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, MotifTone tone = MotifTone.Ink) =>
        _canvas.Add(new LineOp(P(x0, y0), P(x1, y1), width * _scale, Inks[tone]));

    /// <summary>A stroke with round ends.</summary>
    public void Capsule(float x0, float y0, float x1, float y1, float r, MotifTone tone = MotifTone.Ink)
    {
        Line(x0, y0, x1, y1, 2f * r, tone);
        Circle(x0, y0, r, tone);
        Circle(x1, y1, r, tone);
    }

    /// <summary>An arc of a ring from <paramref name="from"/> to <paramref name="to"/> degrees (0 right, 90 down).</summary>
    public void Arc(float x, float y, float inner, float outer, float from, float to, MotifTone tone = MotifTone.Ink)
    {
        (float a, float b) = _mirror ? (180f - to, 180f - from) : (from, to);
        _canvas.Add(new RingOp(P(x, y), inner * _scale, outer * _scale, a + _turn, b + _turn, Inks[tone]));
    }

    /// <summary>A curved band between two ellipses around (x, y), from one angle to another, as one polygon.</summary>
    public void Band(float x, float y, float rxOuter, float ryOuter, float rxInner, float ryInner, float from, float to, MotifTone tone = MotifTone.Ink)
    {
        int steps = Math.Max(4, (int)(MathF.Abs(to - from) / 10f));
        Fill(new MotifPath().Arc(x, y, rxOuter, ryOuter, from, to, steps).Arc(x, y, rxInner, ryInner, to, from, steps), tone);
    }

    public void Ring(float x, float y, float inner, float outer, MotifTone tone = MotifTone.Ink) =>
        _canvas.Add(new RingOp(P(x, y), inner * _scale, outer * _scale, 0f, 360f, Inks[tone]));

    public void Star(float x, float y, float outer, float inner, int points, float rotation = 0f, MotifTone tone = MotifTone.Ink) =>
        _canvas.Add(new StarOp(P(x, y), outer * _scale, inner * _scale, points, (_mirror ? -rotation : rotation) + _turn, Inks[tone]));

    public void Glow(float x, float y, float r, MotifTone tone, float alpha)
    {
        Rgba c = Inks[tone];
        c = c.WithAlpha((byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
        _canvas.Add(new RadialOp(P(x, y), r * _scale, c, c.WithAlpha(0)));
    }
}
