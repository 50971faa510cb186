/*
 * Describes regions by how far a point lies from their edge, so that one fill routine can serve
 * every outline. Each shape answers two questions: Bounds gives a box to search, and Dist gives
 * the signed distance at a point. Or, Minus and And wrap two shapes in a Combined, itself a Shape,
 * so calls can be chained and apply from left to right. Shapes keep no state that changes after
 * construction.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>A filled region given by a signed distance (negative inside) and a bounding box.</summary>
public abstract class Shape
{
    public abstract (float X0, float Y0, float X1, float Y1) Bounds { get; }
    public abstract float Dist(float x, float y);

    public Shape Or(Shape other) => new Combined(this, other, 0);
    public Shape Minus(Shape other) => new Combined(this, other, 1);
    public Shape And(Shape other) => new Combined(this, other, 2);

    /// <summary>
    /// op is 0 for union, 1 for a without b, and 2 for the overlap.
    /// </summary>
    sealed class Combined(Shape a, Shape b, int op) : Shape
    {
        /// <summary>
        /// Subtraction can only shrink a, so its box still holds. For an overlap of boxes that do
        /// not meet, the result has X0 above X1 or Y0 above Y1, meaning empty.
        /// </summary>
        public override (float X0, float Y0, float X1, float Y1) Bounds => op switch
        {
            0 => (MathF.Min(a.Bounds.X0, b.Bounds.X0), MathF.Min(a.Bounds.Y0, b.Bounds.Y0),
                  MathF.Max(a.Bounds.X1, b.Bounds.X1), MathF.Max(a.Bounds.Y1, b.Bounds.Y1)),
            1 => a.Bounds,
            _ => (MathF.Max(a.Bounds.X0, b.Bounds.X0), MathF.Max(a.Bounds.Y0, b.Bounds.Y0),
                  MathF.Min(a.Bounds.X1, b.Bounds.X1), MathF.Min(a.Bounds.Y1, b.Bounds.Y1)),
        };

        /// <summary>
        /// Negating a distance swaps inside and outside, so subtraction is the overlap with b's
        /// complement. The sign is right everywhere, but away from the edge the value may differ
        /// from the true distance.
        /// </summary>
        public override float Dist(float x, float y) => op switch
        {
            0 => MathF.Min(a.Dist(x, y), b.Dist(x, y)),
            1 => MathF.Max(a.Dist(x, y), -b.Dist(x, y)),
            _ => MathF.Max(a.Dist(x, y), b.Dist(x, y)),
        };
    }
}

public sealed class Circle(float cx, float cy, float r) : Shape
{
    public override (float, float, float, float) Bounds => (cx - r, cy - r, cx + r, cy + r);
    public override float Dist(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
}

public sealed class Ellipse(float cx, float cy, float rx, float ry, float angle = 0) : Shape
{
    readonly float _cos = MathF.Cos(angle), _sin = MathF.Sin(angle);

    public override (float, float, float, float) Bounds
    {
        // Uses the larger radius both ways, so the box holds at any angle without working out the
        // turned extent.
        get { float m = MathF.Max(rx, ry); return (cx - m, cy - m, cx + m, cy + m); }
    }

    public override float Dist(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Turns the point back by the angle, so the rest can treat the ellipse as upright.
        float px = dx * _cos + dy * _sin, py = -dx * _sin + dy * _cos;
        float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
        // An estimate, zero on the rim: with rx = 40 and ry = 8, the point 44 along the long axis
        // gives 1.1 * 0.1 / 0.0275 = 4. At the centre k1 is 0, so the smaller radius is returned
        // instead of dividing.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}

public sealed class RoundRect(float x0, float y0, float x1, float y1, float radius = 0) : Shape
{
    public override (float, float, float, float) Bounds => (x0, y0, x1, y1);

    public override float Dist(float x, float y)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        // Half sizes of the inner box left after taking the radius off each side; the last
        // subtraction in the method grows it back with round corners.
        float hx = (x1 - x0) / 2 - radius, hy = (y1 - y0) / 2 - radius;
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        // For a 10 by 10 box with radius 2, the centre gives 0 - 3 - 2 = -5.
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}

/// <summary>A thick line whose radius runs from r0 at the start to r1 at the end.</summary>
public sealed class Capsule(float ax, float ay, float bx, float by, float r0, float r1) : Shape
{
    public Capsule(float ax, float ay, float bx, float by, float r) : this(ax, ay, bx, by, r, r) { }

    public override (float, float, float, float) Bounds
    {
        get
        {
            float r = MathF.Max(r0, r1);
            return (MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
        }
    }

    public override float Dist(float x, float y)
    {
        float px = x - ax, py = y - ay, vx = bx - ax, vy = by - ay;
        float len2 = vx * vx + vy * vy;
        // The nearest point along the line, held between its ends; a line of no length counts as
        // its start, which avoids dividing by zero.
        float t = len2 < 1e-6f ? 0 : Math.Clamp((px * vx + py * vy) / len2, 0, 1);
        float dx = px - vx * t, dy = py - vy * t;
        // The radius is blended at that same point: halfway from 6 to 4 it is 5.
        return MathF.Sqrt(dx * dx + dy * dy) - (r0 + (r1 - r0) * t);
    }
}

public sealed class Polygon : Shape
{
    readonly float[] _x, _y;
    readonly (float, float, float, float) _bounds;

    /// <summary>Points as x0, y0, x1, y1 ...</summary>
    public Polygon(params float[] xy)
    {
        // An odd last number is ignored; an empty list makes Min throw.
        int n = xy.Length / 2;
        _x = new float[n]; _y = new float[n];
        for (int i = 0; i < n; i++) { _x[i] = xy[2 * i]; _y[i] = xy[2 * i + 1]; }
        _bounds = (_x.Min(), _y.Min(), _x.Max(), _y.Max());
    }

    public override (float, float, float, float) Bounds => _bounds;

    public override float Dist(float x, float y)
    {
        int n = _x.Length;
        float d = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, which closes the outline.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = _x[j] - _x[i], ey = _y[j] - _y[i];
            float wx = x - _x[i], wy = y - _y[i];
            float len2 = ex * ex + ey * ey;
            float t = len2 < 1e-9f ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0, 1);
            float bx = wx - ex * t, by = wy - ey * t;
            // Kept squared, so one square root at the end is enough.
            d = MathF.Min(d, bx * bx + by * by);
            // Counts edges crossed to the right of the point; an odd count means inside, whichever
            // way the points run. A level edge fails the first test, so the division never meets
            // zero.
            if ((_y[i] > y) != (_y[j] > y) && x < (_x[j] - _x[i]) * (y - _y[i]) / (_y[j] - _y[i]) + _x[i])
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}

/// <summary>A ring between two radii.</summary>
public sealed class Ring(float cx, float cy, float r, float width) : Shape
{
    public override (float, float, float, float) Bounds => (cx - r - width, cy - r - width, cx + r + width, cy + r + width);
    /// <summary>
    /// width is the full thickness: r = 6 and width 2 cover radii 5 to 7.
    /// </summary>
    public override float Dist(float x, float y) =>
        MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2;
}
