/*
 * Draws vehicles through a pen, in coordinates of roughly -1 to 1 with y growing downward.
 * Pictures are layered from back to front: surroundings such as sea, smoke or trails first, then
 * bodies, then trim and wheels. The car and the train are laid out higher up and shifted down by
 * their pens, so their numbers are local to those pens. Random draws vary a few proportions and
 * optional details.
 */
namespace Tavrel.Posters;

/// <summary>Things that travel: sailing ship, car, steam train, plane.</summary>
internal static class VehicleMotifs
{
    public static void Ship(MotifPen p, PosterRandom r)
    {
        LandMotifs.Sea(p, 0.58f, MotifTone.Shade);
        float[] masts = r.Chance(0.5f) ? [-0.35f, 0.3f] : [-0.45f, 0.05f, 0.5f];
        p.Line(0.6f, 0.2f, 0.98f, -0.1f, 0.025f);
        foreach (float mx in masts)
        {
            // Index Length / 2 is 1 for both arrays, so the mast at 0.3 of two, or 0.05 of three,
            // is the tall one. The exact comparison holds because mx comes from the same array.
            float h = mx == masts[masts.Length / 2] ? 0.95f : 0.8f;
            p.Line(mx, 0.22f, mx, -h, 0.035f);
            // Three masts stand closer together, so their sails are narrower to keep from running
            // into each other.
            float w = masts.Length == 2 ? 0.28f : 0.2f;
            for (int tier = 0; tier < 2; tier++)
            {
                // Two sails of height 0.34 with a gap of 0.08: on the tall mast they span -0.87 to
                // -0.53 and -0.45 to -0.11.
                float top = -h + 0.08f + (tier * 0.42f);
                float bottom = top + 0.34f;
                // Both side edges bend to the right, the right one further, so the sail looks
                // filled by wind from the left.
                p.Fill(MotifPath.Start(mx - w, top).To(mx + w, top).Curve(mx + w + 0.09f, (top + bottom) / 2f, mx + w, bottom)
                    .To(mx - w, bottom).Curve(mx - w + 0.06f, (top + bottom) / 2f, mx - w, top), MotifTone.Light);
            }

            p.Poly(MotifTone.Accent, mx, -h, mx + 0.16f, -h + 0.04f, mx, -h + 0.08f);
        }

        // The hull comes after the masts, since its deck at 0.2 must cover their feet at 0.22.
        p.Fill(MotifPath.Start(-0.9f, 0.2f).To(0.95f, 0.2f).Curve(0.72f, 0.62f, 0.45f, 0.64f).To(-0.55f, 0.64f).Curve(-0.8f, 0.6f, -0.9f, 0.2f), MotifTone.Ink);
        p.Rect(-0.9f, 0.28f, 1.78f, 0.035f, MotifTone.Accent);
        for (int i = 0; i < 6; i++)
        {
            p.Circle(-0.6f + (i * 0.24f), 0.42f, 0.03f, MotifTone.Hole);
        }

        for (int i = 0; i < 5; i++)
        {
            float y = 0.7f + (i * 0.05f);
            // The start is at most -0.2 and the end at least 0.2, so each glint crosses the
            // centre. They lie from 0.7 to 0.9, below the hull.
            p.Faded(0.45f).Line(r.Range(-0.7f, -0.2f), y, r.Range(0.2f, 0.7f), y, 0.015f, MotifTone.Light);
        }
    }

    public static void Car(MotifPen p, PosterRandom r)
    {
        // Drawn on its own ground line, then set down on the motif's.
        MotifPen c = p.Scaled(1f, 0f, 0.32f);
        bool speed = r.Chance(0.5f);
        // The road begins at 0.55 and the tyres reach 0.36 + 0.2 = 0.56, so the car rests on it.
        c.Rect(-1f, 0.55f, 2f, 0.04f, MotifTone.Shade);
        if (speed)
        {
            for (int i = 0; i < 3; i++)
            {
                c.Faded(0.5f).Line(-0.98f, -0.05f + (i * 0.14f), -0.8f + (i * 0.05f), -0.05f + (i * 0.14f), 0.025f, MotifTone.Light);
            }
        }

        // The window tops are set from this value, so they stay just under the roof line at any
        // height.
        float roof = r.Range(-0.5f, -0.4f);
        c.Fill(MotifPath.Start(-0.96f, 0.36f).To(-0.96f, 0.08f).Curve(-0.92f, -0.08f, -0.62f, -0.1f).To(-0.42f, -0.12f)
            .Curve(-0.25f, roof, 0.1f, roof).Curve(0.32f, roof + 0.02f, 0.46f, -0.12f).To(0.82f, -0.06f)
            .Curve(0.98f, -0.02f, 0.96f, 0.36f), MotifTone.Ink);
        c.Poly(MotifTone.Light, -0.34f, -0.13f, -0.2f, roof + 0.07f, -0.02f, roof + 0.05f, -0.02f, -0.13f);
        c.Poly(MotifTone.Light, 0.04f, -0.13f, 0.04f, roof + 0.05f, 0.2f, roof + 0.07f, 0.38f, -0.13f);
        c.Line(-0.96f, 0.14f, 0.96f, 0.14f, 0.025f, MotifTone.Accent);
        c.Circle(0.9f, 0.02f, 0.05f, MotifTone.Accent);
        c.Rect(-0.98f, 0.3f, 0.12f, 0.06f, MotifTone.Shade);
        c.Rect(0.86f, 0.3f, 0.12f, 0.06f, MotifTone.Shade);
        foreach (float wx in new[] { -0.55f, 0.55f })
        {
            // The larger disc goes first and leaves a rim of 0.04 around the tyre, which sets the
            // wheel off from the body.
            c.Circle(wx, 0.36f, 0.24f, MotifTone.Hole);
            c.Circle(wx, 0.36f, 0.2f, MotifTone.Ink);
            c.Ring(wx, 0.36f, 0.08f, 0.13f, MotifTone.Light);
            c.Circle(wx, 0.36f, 0.04f, MotifTone.Light);
        }
    }

    public static void Train(MotifPen p, PosterRandom r)
    {
        // Drawn on its own ground line, then set down on the motif's.
        MotifPen loco = p.Scaled(1f, 0f, 0.24f);
        for (int i = 0; i < 5; i++)
        {
            // Puffs trail from above the chimney to the rear, growing and fading: the first is at
            // (0.32, -0.55) with radius 0.11 and strength 0.55, the last at (-0.63, -0.8) with
            // 0.19 and 0.25.
            float t = i / 4f;
            loco.Faded(0.55f - (t * 0.3f)).Circle(0.32f - (t * 0.95f), -0.55f - (t * 0.25f), 0.11f + (t * 0.08f), MotifTone.Light);
        }

        // The rail's centre is at 0.67, just below the wheels, whose lowest point is 0.45 + 0.2 =
        // 0.65.
        loco.Line(-1f, 0.67f, 1f, 0.67f, 0.03f, MotifTone.Shade);
        for (int i = 0; i < 10; i++)
        {
            loco.Rect(-0.98f + (i * 0.2f), 0.68f, 0.1f, 0.04f, MotifTone.Shade);
        }

        loco.Poly(MotifTone.Ink, 0.27f, -0.12f, 0.41f, -0.12f, 0.46f, -0.44f, 0.22f, -0.44f);
        loco.Rect(-0.38f, -0.14f, 0.9f, 0.36f);
        loco.Ellipse(0.54f, 0.04f, 0.06f, 0.18f, MotifTone.Shade);
        loco.Circle(-0.02f, -0.15f, 0.1f);
        loco.Rect(-0.78f, -0.5f, 0.44f, 0.72f);
        loco.Rect(-0.83f, -0.56f, 0.54f, 0.07f, MotifTone.Shade);
        loco.Rect(-0.68f, -0.42f, 0.26f, 0.2f, MotifTone.Light);
        loco.Rect(-0.85f, 0.2f, 1.45f, 0.1f, MotifTone.Shade);
        loco.Poly(MotifTone.Shade, 0.56f, 0.2f, 0.8f, 0.62f, 0.56f, 0.62f);
        loco.Circle(0.6f, -0.1f, 0.05f, MotifTone.Accent);
        loco.Line(-0.38f, 0.0f, 0.52f, 0.0f, 0.02f, MotifTone.Accent);
        float[] wheels = [-0.55f, -0.12f, 0.3f];
        foreach (float wx in wheels)
        {
            loco.Circle(wx, 0.45f, 0.2f);
            loco.Ring(wx, 0.45f, 0.12f, 0.15f, MotifTone.Light);
            loco.Circle(wx, 0.45f, 0.04f, MotifTone.Light);
        }

        float crank = r.Range(-0.08f, 0.08f);
        // The rod joins the outer wheels and crosses the middle one. Both ends take the same
        // offset, so it stays level, and it comes last to lie over the wheels.
        loco.Line(wheels[0], 0.45f + crank, wheels[2], 0.45f + crank, 0.035f, MotifTone.Light);
    }

    public static void Plane(MotifPen p, PosterRandom r)
    {
        // The plane is seen from above with its nose up, and the trails turn with it.
        MotifPen a = p.Turned(r.Range(-40f, 40f));
        if (r.Chance(0.5f))
        {
            // The trails start at 0.35, behind the wing's rear edge at 0.1, and stream away from
            // the nose.
            a.Faded(0.35f).Line(-0.3f, 0.35f, -0.3f, 0.9f, 0.03f, MotifTone.Light);
            a.Faded(0.35f).Line(0.3f, 0.35f, 0.3f, 0.9f, 0.03f, MotifTone.Light);
        }

        a.Poly(MotifTone.Ink, -0.95f, -0.02f, -0.9f, -0.12f, 0.9f, -0.12f, 0.95f, -0.02f, 0.9f, 0.1f, -0.9f, 0.1f);
        a.Poly(MotifTone.Ink, -0.36f, 0.66f, -0.32f, 0.6f, 0.32f, 0.6f, 0.36f, 0.66f, 0.32f, 0.76f, -0.32f, 0.76f);
        // Covers the middle of the wing and tail. Its nose ends at 0.02 - 0.84 = -0.82, so the
        // propeller at -0.86 sits just ahead of it.
        a.Ellipse(0f, 0.02f, 0.13f, 0.84f);
        a.Line(0f, 0.5f, 0f, 0.88f, 0.04f, MotifTone.Shade);
        a.Ellipse(0f, -0.42f, 0.065f, 0.13f, MotifTone.Light);
        a.Circle(-0.45f, -0.16f, 0.07f, MotifTone.Shade);
        a.Circle(0.45f, -0.16f, 0.07f, MotifTone.Shade);
        a.Line(-0.22f, -0.86f, 0.22f, -0.86f, 0.035f, MotifTone.Shade);
        a.Circle(0f, -0.84f, 0.04f, MotifTone.Accent);
        a.Line(-0.85f, -0.03f, 0.85f, -0.03f, 0.02f, MotifTone.Accent);
    }
}
