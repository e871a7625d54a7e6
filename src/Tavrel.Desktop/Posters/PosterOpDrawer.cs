using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;
using Tavrel.Posters;

namespace Tavrel.Desktop.Posters;

/// <summary>Draws poster operations with raylib at a given pixels-per-unit scale.</summary>
public sealed class PosterOpDrawer(DesktopFonts fonts)
{
    private readonly PosterTextDrawer _text = new(fonts);

    public void Draw(PosterOp op, float k)
    {
        switch (op)
        {
            case RectOp r:
                Raylib.DrawRectangleRec(Scaled(r.Box, k), C(r.Colour));
                break;
            case GradientOp g:
                {
                    int x0 = (int)MathF.Round(g.Box.X * k), y0 = (int)MathF.Round(g.Box.Y * k);
                    int x1 = (int)MathF.Round(g.Box.Right * k), y1 = (int)MathF.Round(g.Box.Bottom * k);
                    Raylib.DrawRectangleGradientV(x0, y0, x1 - x0, y1 - y0, C(g.Top), C(g.Bottom));
                    break;
                }

            case RadialOp g:
                Raylib.DrawCircleGradient((int)MathF.Round(g.Centre.X * k), (int)MathF.Round(g.Centre.Y * k), g.Radius * k, C(g.Inner), C(g.Outer));
                break;
            case CircleOp c:
                Raylib.DrawCircleSector(c.Centre * k, c.Radius * k, 0f, 360f, 0, C(c.Colour));
                break;
            case EllipseOp e:
                Ellipse(e, k);
                break;
            case RingOp ring:
                Raylib.DrawRing(ring.Centre * k, ring.Inner * k, ring.Outer * k, ring.StartAngle, ring.EndAngle, 0, C(ring.Colour));
                break;
            case LineOp l:
                Raylib.DrawLineEx(l.From * k, l.To * k, MathF.Max(l.Thickness * k, 0.6f), C(l.Colour));
                break;
            case StarOp s:
                Fan(s.Centre * k, s.Outline(), k, C(s.Colour));
                break;
            case PolygonOp p:
                Polygon(p, k);
                break;
            case TextOp t:
                _text.Draw(t, k);
                break;
        }
    }

    private static Color C(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle Scaled(PosterBox b, float k) => new(b.X * k, b.Y * k, b.Width * k, b.Height * k);

    private static void Ellipse(EllipseOp e, float k)
    {
        int n = Math.Clamp((int)(MathF.Max(e.RadiusX, e.RadiusY) * k / 2f), 24, 96);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            pts[i] = new Vector2(e.Centre.X + (MathF.Cos(a) * e.RadiusX), e.Centre.Y + (MathF.Sin(a) * e.RadiusY));
        }

        Fan(e.Centre * k, pts, k, C(e.Colour));
    }

    /// <summary>Triangles from a centre to each edge of an outline (given in poster units) that the centre can see whole.</summary>
    private static void Fan(Vector2 centre, Vector2[] outline, float k, Color colour)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            Raylib.DrawTriangle(centre, outline[(i + 1) % outline.Length] * k, outline[i] * k, colour);
        }
    }

    private static void Polygon(PolygonOp p, float k)
    {
        int[] tris = EarClipping.Triangulate(p.Points);
        Color colour = C(p.Colour);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Raylib.DrawTriangle(p.Points[tris[i]] * k, p.Points[tris[i + 2]] * k, p.Points[tris[i + 1]] * k, colour);
        }
    }
}
