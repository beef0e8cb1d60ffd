/*
 * Turns a sprite value, a rectangle and a colour into calls on an IUiPainter. Paint wraps the
 * three in a Pen, and its switch then either fills the rectangle directly or builds an icon from
 * the pen's discs, triangles, boxes, strokes and arcs, with the longer icons in helper methods.
 * The pen turns icon units into pixels, so one set of coordinates serves rectangles of different
 * sizes. Nothing is kept between calls. Later shapes are painted over earlier ones, so the order
 * matters wherever dark parts or rings overlap.
 */
using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Draws the sprites of <see cref="Sprite"/> with the painter's primitives. Icons are designed on a
/// square from −1 to 1 (y downward) that is fitted into the largest square centred in the rectangle.
/// </summary>
internal static class SpritePainter
{
    // Darker parts of an icon (a keyhole, a gear's hole, a door) are the icon's colour at this brightness.
    private const float ShadeShare = 0.3f;

    /// <summary>
    /// The corner radius matters only to RoundedRectangle and is in the rectangle's own units, not
    /// icon units.
    /// </summary>
    public static void Paint(IUiPainter painter, Sprite sprite, Rect rect, Color color, float cornerRadius)
    {
        var pen = new Pen(painter, rect, color);
        switch (sprite)
        {
            case Sprite.Rectangle:
                painter.FillRect(rect, color);
                break;
            case Sprite.RoundedRectangle:
                // Capped at half the shorter side so that opposite corners cannot overlap: a 40 by
                // 20 rectangle asked for radius 15 gets 10.
                painter.FillRoundedRect(rect, MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f), color);
                break;
            case Sprite.Gradient:
                painter.FillGradient(rect, color, color);
                break;
            case Sprite.Circle:
                pen.Disc(0f, 0f, 1f);
                break;
            case Sprite.Ring:
                pen.Circle(0f, 0f, 0.9f, 0.2f);
                break;
            case Sprite.Star:
                Star(pen, filled: true);
                break;
            case Sprite.StarOutline:
                Star(pen, filled: false);
                break;
            case Sprite.Lock:
                Lock(pen);
                break;
            case Sprite.ArrowLeft:
                Arrow(pen, new Vector2(-1f, 0f));
                break;
            case Sprite.ArrowRight:
                Arrow(pen, new Vector2(1f, 0f));
                break;
            case Sprite.ArrowUp:
                Arrow(pen, new Vector2(0f, -1f));
                break;
            case Sprite.ArrowDown:
                Arrow(pen, new Vector2(0f, 1f));
                break;
            case Sprite.BackArrow:
                // The pieces meet end to end: the arc round (0.1, 0.05) with radius 0.5 starts at
                // (0.1, −0.45), where the upper stroke ends, and finishes at (0.1, 0.55), where
                // the lower one starts.
                pen.Triangle(-0.9f, -0.45f, -0.35f, -0.85f, -0.35f, -0.05f);
                pen.Stroke(-0.4f, -0.45f, 0.1f, -0.45f, 0.2f);
                pen.Arc(0.1f, 0.05f, 0.5f, -90f, 90f, 0.2f);
                pen.Stroke(0.1f, 0.55f, -0.45f, 0.55f, 0.2f);
                break;
            case Sprite.Play:
                pen.Triangle(-0.55f, -0.8f, 0.85f, 0f, -0.55f, 0.8f);
                break;
            case Sprite.Pause:
                pen.Box(-0.6f, -0.75f, -0.15f, 0.75f, 0.1f);
                pen.Box(0.15f, -0.75f, 0.6f, 0.75f, 0.1f);
                break;
            case Sprite.Speaker:
                SpeakerBody(pen);
                // Both waves are centred on the wide end of the speaker's cone, x 0.05, so they
                // spread from it evenly.
                pen.Arc(0.05f, 0f, 0.38f, -45f, 45f, 0.12f);
                pen.Arc(0.05f, 0f, 0.7f, -45f, 45f, 0.12f);
                break;
            case Sprite.SpeakerMuted:
                SpeakerBody(pen);
                pen.Stroke(0.3f, -0.3f, 0.85f, 0.3f, 0.14f);
                pen.Stroke(0.3f, 0.3f, 0.85f, -0.3f, 0.14f);
                break;
            case Sprite.MusicNote:
                Note(pen);
                break;
            case Sprite.MusicMuted:
                Note(pen);
                pen.Stroke(-0.85f, -0.85f, 0.85f, 0.85f, 0.13f);
                break;
            case Sprite.Gear:
                Gear(pen);
                break;
            case Sprite.Crosshair:
                Crosshair(pen);
                break;
            case Sprite.Marker:
                // Dark shapes go first and the coloured ones on top. The dark ring covers radius
                // 0.6 to 0.96 and the coloured one 0.68 to 0.88, which leaves an edge of 0.08 on
                // both sides; the dot gets the same edge from 0.2 against 0.12.
                pen.Circle(0f, 0f, 0.96f, 0.36f, pen.Shade);
                pen.Circle(0f, 0f, 0.88f, 0.2f, pen.Colour);
                pen.Disc(0f, 0f, 0.2f, pen.Shade);
                pen.Disc(0f, 0f, 0.12f, pen.Colour);
                break;
            case Sprite.Home:
                pen.Triangle(0f, -0.9f, -0.95f, 0.02f, 0.95f, 0.02f);
                pen.Box(-0.62f, -0.1f, 0.62f, 0.82f, 0f);
                // The door must come after the wall, which would otherwise cover it.
                pen.Box(-0.18f, 0.3f, 0.18f, 0.82f, 0f, pen.Shade);
                break;
            case Sprite.Restart:
                // Sweeps 310 degrees and leaves a gap of 50 near the top. The head sits at 250
                // degrees, the arc's end, and points into that gap, so the two angles must change
                // together.
                pen.Arc(0f, 0.05f, 0.62f, -60f, 250f, 0.18f);
                pen.HeadOnArc(0f, 0.05f, 0.62f, 250f, 0.45f, 0.3f);
                break;
            case Sprite.Close:
                pen.Stroke(-0.65f, -0.65f, 0.65f, 0.65f, 0.25f);
                pen.Stroke(-0.65f, 0.65f, 0.65f, -0.65f, 0.25f);
                break;
            case Sprite.Check:
                pen.Stroke(-0.7f, 0.05f, -0.2f, 0.55f, 0.25f);
                pen.Stroke(-0.2f, 0.55f, 0.75f, -0.5f, 0.25f);
                break;
            case Sprite.Plus:
                pen.Stroke(-0.7f, 0f, 0.7f, 0f, 0.25f);
                pen.Stroke(0f, -0.7f, 0f, 0.7f, 0.25f);
                break;
            case Sprite.Minus:
                pen.Stroke(-0.7f, 0f, 0.7f, 0f, 0.25f);
                break;
            case Sprite.Menu:
                pen.Box(-0.75f, -0.65f, 0.75f, -0.43f, 0.1f);
                pen.Box(-0.75f, -0.11f, 0.75f, 0.11f, 0.1f);
                pen.Box(-0.75f, 0.43f, 0.75f, 0.65f, 0.1f);
                break;
            case Sprite.Target:
                // Outermost first, in even steps of radius.
                var rings = TargetRings.CentreOutward;
                // These are full discs, not rings: each smaller one hides the middle of the one
                // before, and only a band of each colour is left.
                for (int i = rings.Length - 1; i >= 0; i--)
                {
                    // With six colours, i = 5 gives radius 1 and i = 0 gives 1/6. The cast keeps
                    // the division from being done in integers, which would make the inner radii
                    // zero.
                    pen.Disc(0f, 0f, (i + 1) / (float)rings.Length, rings[i] * color);
                }

                break;
            case Sprite.ArcheryArrow:
                ArcheryArrow(pen);
                break;
            case Sprite.Trophy:
                pen.Box(-0.55f, -0.85f, 0.55f, -0.1f, 0.3f);
                pen.Circle(-0.58f, -0.52f, 0.24f, 0.1f);
                pen.Circle(0.58f, -0.52f, 0.24f, 0.1f);
                pen.Box(-0.1f, -0.15f, 0.1f, 0.48f, 0f);
                pen.Box(-0.45f, 0.45f, 0.45f, 0.78f, 0.08f);
                break;
            case Sprite.Power:
                // The arc runs 290 degrees, leaving a gap of 70 centred on straight up (−90), and
                // the stroke comes down through it.
                pen.Arc(0f, 0.08f, 0.65f, -55f, 235f, 0.16f);
                pen.Stroke(0f, -0.88f, 0f, -0.1f, 0.16f);
                break;
            default:
                // A value added to Sprite needs a case here, or painting it throws.
                throw new ArgumentOutOfRangeException(nameof(sprite), sprite, "Unknown sprite.");
        }
    }

    /// <summary>
    /// Walks the ten corners in steps of 36 degrees, tips at radius 1 alternating with notches at
    /// 0.45. It starts at −90, which is straight up because y grows downward.
    /// </summary>
    private static void Star(Pen pen, bool filled)
    {
        const float inner = 0.45f;
        // A point faces up; the star sits slightly low so that it looks centred.
        const float drop = 0.06f;
        for (int k = 0; k < 10; k++)
        {
            float a0 = (-90f + k * 36f) * Angles.DegToRad;
            float a1 = (-90f + (k + 1) * 36f) * Angles.DegToRad;
            // Even steps run from a tip to a notch, odd ones from a notch to a tip, so each edge
            // starts where the last one ended.
            float r0 = k % 2 == 0 ? 1f : inner;
            float r1 = k % 2 == 0 ? inner : 1f;
            // The drop is added after scaling, so it shifts the star without bending it: the top
            // tip lands at −0.94 and the lower ones near 0.87.
            float x0 = MathF.Cos(a0) * r0, y0 = MathF.Sin(a0) * r0 + drop;
            float x1 = MathF.Cos(a1) * r1, y1 = MathF.Sin(a1) * r1 + drop;
            if (filled)
            {
                // A fan from the star's centre fills it without gaps, since each edge can be seen
                // whole from there.
                pen.Triangle(0f, drop, x0, y0, x1, y1);
            }
            else
            {
                pen.Stroke(x0, y0, x1, y1, 0.1f);
            }
        }
    }

    /// <summary>
    /// Four short ticks round an open middle and a small dot in it, each on a dark edge so it reads on
    /// sky and grass alike: a far target shows whole in the gap.
    /// </summary>
    private static void Crosshair(Pen pen)
    {
        // Measured to the end of the tick's centre line. The dark round cap reaches 0.11 further
        // in, so the clear space runs from 0.31 down to the dot's edge at 0.13.
        const float Gap = 0.42f;
        const float Tick = 0.12f;
        const float Edge = 0.1f;
        const float Dot = 0.08f;
        // The outer ends' round caps stay inside the square.
        const float Reach = 1f - (Tick + Edge) * 0.5f - 0.02f;
        // The first pass lays the wider dark shapes and the second the coloured ones; the other
        // way round, the dark would cover the colour.
        for (int pass = 0; pass < 2; pass++)
        {
            bool edge = pass == 0;
            float grow = edge ? Edge : 0f;
            var c = edge ? pen.Shade : pen.Colour;
            pen.Stroke(0f, -Reach, 0f, -Gap, Tick + grow, c);
            pen.Stroke(0f, Gap, 0f, Reach, Tick + grow, c);
            pen.Stroke(-Reach, 0f, -Gap, 0f, Tick + grow, c);
            pen.Stroke(Gap, 0f, Reach, 0f, Tick + grow, c);
            // Half of the growth, because this is a radius while the ticks take a full width: both
            // end up with a dark edge of 0.05.
            pen.Disc(0f, 0f, Dot + grow * 0.5f, c);
        }
    }

    private static void Lock(Pen pen)
    {
        // With y downward, 180 to 360 degrees is the upper half circle, and its ends are where the
        // two legs begin.
        pen.Arc(0f, -0.32f, 0.38f, 180f, 360f, 0.16f);
        pen.Stroke(-0.38f, -0.32f, -0.38f, -0.02f, 0.16f);
        pen.Stroke(0.38f, -0.32f, 0.38f, -0.02f, 0.16f);
        // Starts at −0.05, slightly above the legs' end points at −0.02, so the shackle runs into
        // the body. The keyhole has to follow the body to stay visible.
        pen.Box(-0.65f, -0.05f, 0.65f, 0.9f, 0.12f);
        pen.Disc(0f, 0.33f, 0.13f, pen.Shade);
        pen.Triangle(-0.08f, 0.36f, 0.08f, 0.36f, 0f, 0.66f, pen.Shade);
    }

    /// <summary>
    /// The direction must have length 1, since Turn would otherwise scale the arrow as well as
    /// rotate it.
    /// </summary>
    private static void Arrow(Pen pen, Vector2 direction)
    {
        // Designed pointing right, then turned to the direction.
        var tail = Turn(new Vector2(-0.8f, 0f), direction);
        var neck = Turn(new Vector2(0.15f, 0f), direction);
        var tip = Turn(new Vector2(0.88f, 0f), direction);
        var left = Turn(new Vector2(0.05f, -0.55f), direction);
        var right = Turn(new Vector2(0.05f, 0.55f), direction);
        // The shaft ends at 0.15, beyond the head's base at 0.05, so its round end is hidden
        // inside the head.
        pen.Stroke(tail.X, tail.Y, neck.X, neck.Y, 0.24f);
        pen.Triangle(tip.X, tip.Y, left.X, left.Y, right.X, right.Y);
    }

    private static void SpeakerBody(Pen pen)
    {
        pen.Box(-0.85f, -0.28f, -0.42f, 0.28f, 0f);
        // The cone has four corners, so it is split along a diagonal into two triangles. It starts
        // at −0.45, inside the box that ends at −0.42, to avoid a seam.
        pen.Triangle(-0.45f, -0.28f, 0.05f, -0.72f, 0.05f, 0.72f);
        pen.Triangle(-0.45f, -0.28f, 0.05f, 0.72f, -0.45f, 0.28f);
    }

    private static void Note(Pen pen)
    {
        pen.Disc(-0.45f, 0.55f, 0.24f);
        pen.Disc(0.45f, 0.4f, 0.24f);
        pen.Stroke(-0.24f, 0.55f, -0.24f, -0.55f, 0.1f);
        pen.Stroke(0.66f, 0.4f, 0.66f, -0.72f, 0.1f);
        // The beam slants with the stems' uneven tops and is thick enough to cover both.
        pen.Stroke(-0.24f, -0.6f, 0.66f, -0.77f, 0.2f);
    }

    private static void Gear(Pen pen)
    {
        const int teeth = 8;
        pen.Disc(0f, 0f, 0.66f);
        for (int k = 0; k < teeth; k++)
        {
            float a = k * (360f / teeth) * Angles.DegToRad;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X) * 0.17f;
            // Tooth roots start at 0.5, inside the body's radius of 0.66, so no gap shows between
            // tooth and disc.
            var inner = along * 0.5f;
            var outer = along * 0.97f;
            var p0 = inner - across;
            // The tip is 0.8 times as wide as the root, which tapers the tooth.
            var p1 = outer - across * 0.8f;
            var p2 = outer + across * 0.8f;
            var p3 = inner + across;
            pen.Triangle(p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y);
            pen.Triangle(p0.X, p0.Y, p2.X, p2.Y, p3.X, p3.Y);
        }

        // The hole is dark paint rather than an opening, so it must be drawn after the body.
        pen.Disc(0f, 0f, 0.26f, pen.Shade);
    }

    private static void ArcheryArrow(Pen pen)
    {
        // Up and to the right, since y grows downward. Distances along it may exceed 1 and stay in
        // the square: the tip at 1.05 lies at about (0.74, −0.74).
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        var across = new Vector2(-along.Y, along.X);
        var tail = along * -0.95f;
        var neck = along * 0.62f;
        var tip = along * 1.05f;
        pen.Stroke(tail.X, tail.Y, neck.X, neck.Y, 0.09f);
        var headLeft = neck + across * 0.2f;
        var headRight = neck - across * 0.2f;
        pen.Triangle(tip.X, tip.Y, headLeft.X, headLeft.Y, headRight.X, headRight.Y);
        // Two passes, with side −1 and then 1, mirror one feather across the shaft.
        for (int side = -1; side <= 1; side += 2)
        {
            var root = along * -0.45f;
            var back = along * -0.85f;
            var wing = back + across * (0.22f * side);
            pen.Triangle(root.X, root.Y, back.X, back.Y, wing.X, wing.Y);
        }
    }

    /// <summary>
    /// Rotates v by the angle of the direction: with (0, −1), the tip (0.88, 0) becomes (0, −0.88),
    /// pointing up. A direction of (1, 0) leaves v as it is.
    /// </summary>
    private static Vector2 Turn(Vector2 v, Vector2 direction) =>
        new(v.X * direction.X - v.Y * direction.Y, v.X * direction.Y + v.Y * direction.X);

    /// <summary>Draws in icon units: −1 to 1 across the square centred in a rectangle.</summary>
    private readonly struct Pen(IUiPainter painter, Rect rect, Color color)
    {
        /// <summary>
        /// One segment per 11.25 degrees; a higher number gives smoother arcs for more painter
        /// calls.
        /// </summary>
        private const int ArcSegmentsPerTurn = 32;

        private readonly Vector2 centre = rect.Centre;
        /// <summary>
        /// Pixels per icon unit, taken from the shorter side so that icons keep their proportions:
        /// 20 for a 60 by 40 rectangle.
        /// </summary>
        private readonly float half = MathF.Min(rect.Width, rect.Height) * 0.5f;

        /// <summary>
        /// Only the brightness drops; alpha is kept, so dark parts fade together with the rest of
        /// the icon.
        /// </summary>
        public Color Shade => new(color.R * ShadeShare, color.G * ShadeShare, color.B * ShadeShare, color.A);

        public Color Colour => color;

        public void Disc(float x, float y, float radius) => Disc(x, y, radius, color);

        public void Disc(float x, float y, float radius, Color c) => painter.FillCircle(At(x, y), radius * half, c);

        public void Circle(float x, float y, float radius, float thickness) => Circle(x, y, radius, thickness, color);

        /// <summary>
        /// The given radius is the outer edge, so half the thickness is taken off: 0.9 with 0.2
        /// passes 0.8, and a line centred there covers 0.7 to 0.9.
        /// </summary>
        public void Circle(float x, float y, float radius, float thickness, Color c) =>
            painter.StrokeCircle(At(x, y), (radius - thickness * 0.5f) * half, thickness * half, c);

        public void Triangle(float ax, float ay, float bx, float by, float cx, float cy) => Triangle(ax, ay, bx, by, cx, cy, color);

        public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c) =>
            painter.FillTriangle(At(ax, ay), At(bx, by), At(cx, cy), c);

        public void Box(float left, float top, float right, float bottom, float radius) => Box(left, top, right, bottom, radius, color);

        /// <summary>
        /// Takes edges, not a size, and the radius is in icon units. It is not capped here, so
        /// callers keep it within half the shorter side.
        /// </summary>
        public void Box(float left, float top, float right, float bottom, float radius, Color c)
        {
            var r = Rect.FromEdges(centre.X + left * half, centre.Y + top * half, centre.X + right * half, centre.Y + bottom * half);
            if (radius > 0f)
            {
                painter.FillRoundedRect(r, radius * half, c);
            }
            else
            {
                painter.FillRect(r, c);
            }
        }

        /// <summary>A thick line with round ends, so that strokes meeting at a corner join cleanly.</summary>
        public void Stroke(float ax, float ay, float bx, float by, float thickness) => Stroke(ax, ay, bx, by, thickness, color);

        /// <summary>
        /// The round ends reach half the thickness past the given points: a stroke to 0.7 with
        /// thickness 0.25 ends at 0.825. Leave room for that near the square's edge.
        /// </summary>
        public void Stroke(float ax, float ay, float bx, float by, float thickness, Color c)
        {
            var a = At(ax, ay);
            var b = At(bx, by);
            float width = thickness * half;
            painter.DrawLine(a, b, width, c);
            painter.FillCircle(a, width * 0.5f, c);
            painter.FillCircle(b, width * 0.5f, c);
        }

        /// <summary>An arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, clockwise on screen from the +x axis.</summary>
        public void Arc(float x, float y, float radius, float fromDegrees, float toDegrees, float thickness)
        {
            // Rounds up, so a step is never coarser than the constant allows: 90 degrees gives 8
            // segments and 310 gives 28. Two is the least, however short the arc.
            int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 360f * ArcSegmentsPerTurn));
            float step = (toDegrees - fromDegrees) / segments;
            for (int i = 0; i < segments; i++)
            {
                // Angles are worked out from the index rather than summed, so rounding errors
                // don't build up along the arc.
                float a0 = (fromDegrees + step * i) * Angles.DegToRad;
                float a1 = (fromDegrees + step * (i + 1)) * Angles.DegToRad;
                Stroke(x + MathF.Cos(a0) * radius, y + MathF.Sin(a0) * radius, x + MathF.Cos(a1) * radius, y + MathF.Sin(a1) * radius, thickness);
            }
        }

        /// <summary>An arrow head at the end of an arc, pointing on in the arc's clockwise direction.</summary>
        public void HeadOnArc(float x, float y, float radius, float atDegrees, float length, float halfWidth)
        {
            float a = atDegrees * Angles.DegToRad;
            var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The radial turned a quarter clockwise on screen: at 0 degrees the radial points
            // right and the tangent down.
            var tangent = new Vector2(-radial.Y, radial.X);
            var at = new Vector2(x, y) + radial * radius;
            var tip = at + tangent * length;
            // The base straddles the arc's line, so halfWidth must exceed half the arc's thickness
            // for the head to stand out.
            var outer = at + radial * halfWidth;
            var inner = at - radial * halfWidth;
            Triangle(tip.X, tip.Y, outer.X, outer.Y, inner.X, inner.Y);
        }

        /// <summary>
        /// The y axis isn't flipped: −1 is the top of the square, 1 the bottom.
        /// </summary>
        private Vector2 At(float x, float y) => new(centre.X + x * half, centre.Y + y * half);
    }
}
