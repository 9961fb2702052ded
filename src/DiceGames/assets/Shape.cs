using System.Runtime.CompilerServices;
namespace DiceGames;

/// <summary>Axis-aligned bounds in design units, y down.</summary>
internal readonly record struct Bounds(float x0, float y0, float x1, float y1)
{
    public static Bounds Union(Bounds a, Bounds b) => new(MathF.Min(a.x0, b.x0), MathF.Min(a.y0, b.y0), MathF.Max(a.x1, b.x1), MathF.Max(a.y1, b.y1));
    public static Bounds Intersect(Bounds a, Bounds b) => new(MathF.Max(a.x0, b.x0), MathF.Max(a.y0, b.y0), MathF.Min(a.x1, b.x1), MathF.Min(a.y1, b.y1));
    public Bounds Grow(float d) => new(x0 - d, y0 - d, x1 + d, y1 + d);
}

/// <summary>
/// A signed distance field in design units (negative inside, y down), with conservative bounds.
/// Shapes compose by union, subtraction and intersection, which keeps every edge anti-aliased.
/// </summary>
internal abstract class Shape
{
    /// <summary>Fixed at construction: unions test their parts' bounds on every evaluation.</summary>
    public Bounds Bounds { get; protected init; }
    /// <summary>How fast the distance can change per unit moved (1 for exact fields); fills widen their block tests by it.</summary>
    public float Lipschitz { get; protected init; } = 1f;
    public abstract float Dist(float x, float y);

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    /// <summary>A box by centre and half size with rounded corners.</summary>
    public static Shape Box(float cx, float cy, float hw, float hh, float radius = 0) => new BoxShape(cx, cy, hw, hh, radius);
    /// <summary>A box by its edges with rounded corners.</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0)
        => new BoxShape((x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, radius);
    /// <summary>A line from a to b of the given half thickness with round caps.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float r) => new CapsuleShape(ax, ay, bx, by, r);
    /// <summary>A polyline with round joints (points as x0, y0, x1, y1, …).</summary>
    public static Shape Path(float r, params float[] xy)
    {
        var parts = new List<Shape>();
        for (int i = 0; i + 3 < xy.Length; i += 2) parts.Add(Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], r));
        return Union(parts.ToArray());
    }
    /// <summary>A closed polygon (points as x0, y0, x1, y1, …), any winding, may be concave.</summary>
    public static Shape Polygon(params float[] xy) => new PolygonShape(xy);
    /// <summary>A ring segment with round caps, angles in degrees, 0 = right, clockwise on screen (y down).</summary>
    public static Shape Arc(float cx, float cy, float r, float halfWidth, float fromDeg, float toDeg)
        => new ArcShape(cx, cy, r, halfWidth, fromDeg, toDeg);
    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    /// <summary>The shape with its edge roughened by noise of the given amplitude and wavelength (brush strokes).</summary>
    public Shape Rough(float amplitude, float wavelength, int seed) => new RoughShape(this, amplitude, 1f / wavelength, seed);

    /// <summary>
    /// The shape's distance sampled once on a raster's pixel grid, for drawing the same outline many times
    /// (shadow, rim, body, gloss). Exact within <paramref name="reach"/> pixels of the edge; farther away it
    /// reports no more than that, which keeps every test a fill makes on it safe.
    /// </summary>
    public Shape Bake(Raster r, float reach = 20f) => new BakedShape(this, r, reach);

    public static Shape Union(params Shape[] parts) => parts.Length == 1 ? parts[0] : new UnionShape(parts);
    public Shape Minus(params Shape[] cut) => new SubtractShape(this, cut.Length == 1 ? cut[0] : Union(cut));
    public Shape And(Shape other) => new IntersectShape(this, other);
    /// <summary>Grows (positive) or shrinks (negative) the shape; growing also rounds its corners.</summary>
    public Shape Offset(float d) => new OffsetShape(this, d);
    /// <summary>The outline of the shape, of the given half thickness, centred on its edge.</summary>
    public Shape Onion(float halfWidth) => new OnionShape(this, halfWidth);
    public Shape Rotate(float degrees, float cx, float cy) => new RotateShape(this, degrees, cx, cy);
    public Shape Move(float dx, float dy) => new MoveShape(this, dx, dy);
    /// <summary>Scales about a point (distances scale with the smaller factor, enough for anti-aliasing).</summary>
    public Shape Scale(float sx, float sy, float cx, float cy) => new ScaleShape(this, sx, sy, cx, cy);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    private sealed class CircleShape : Shape
    {
        private readonly float cx, cy, r;
        public CircleShape(float cx, float cy, float r) { this.cx = cx; this.cy = cy; this.r = r; Bounds = new(cx - r, cy - r, cx + r, cy + r); }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => Len(x - cx, y - cy) - r;
    }

    private sealed class EllipseShape : Shape
    {
        private readonly float cx, cy, rx, ry;
        public EllipseShape(float cx, float cy, float rx, float ry) { this.cx = cx; this.cy = cy; this.rx = rx; this.ry = ry; Bounds = new(cx - rx, cy - ry, cx + rx, cy + ry); }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            // Distance estimate of the scaled circle, divided by its gradient: exact enough near the edge.
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = Len(px, py);
            if (k0 < 1e-6f) return -MathF.Min(rx, ry);
            float k1 = Len(px / rx, py / ry);
            return k0 * (k0 - 1f) / k1;
        }
    }

    private sealed class BoxShape : Shape
    {
        private readonly float cx, cy, hw, hh, r;

        public BoxShape(float cx, float cy, float hw, float hh, float radius)
        {
            this.cx = cx; this.cy = cy; this.hw = hw; this.hh = hh;
            r = MathF.Min(radius, MathF.Min(hw, hh));
            Bounds = new(cx - hw, cy - hh, cx + hw, cy + hh);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return Len(ox, oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }
    }

    private sealed class CapsuleShape : Shape
    {
        private readonly float ax, ay, bax, bay, invL, r;

        public CapsuleShape(float ax, float ay, float bx, float by, float r)
        {
            this.ax = ax; this.ay = ay; this.r = r;
            bax = bx - ax; bay = by - ay;
            float l = bax * bax + bay * bay;
            invL = l > 0 ? 1f / l : 0;
            Bounds = new(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float pax = x - ax, pay = y - ay;
            float h = Math.Clamp((pax * bax + pay * bay) * invL, 0f, 1f);
            return Len(pax - bax * h, pay - bay * h) - r;
        }
    }

    private sealed class PolygonShape : Shape
    {
        // Per edge: start point, edge vector, 1 / squared length, run over rise (for the crossing test).
        private readonly float[] e;

        public PolygonShape(float[] xy)
        {
            int n = xy.Length / 2;
            e = new float[n * 6];
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                float vix = xy[i * 2], viy = xy[i * 2 + 1], ex = xy[j * 2] - vix, ey = xy[j * 2 + 1] - viy;
                float l = ex * ex + ey * ey;
                e[i * 6] = vix; e[i * 6 + 1] = viy; e[i * 6 + 2] = ex; e[i * 6 + 3] = ey;
                e[i * 6 + 4] = l > 0 ? 1f / l : 0;
                e[i * 6 + 5] = ey != 0 ? ex / ey : 0;
                x0 = MathF.Min(x0, vix); x1 = MathF.Max(x1, vix);
                y0 = MathF.Min(y0, viy); y1 = MathF.Max(y1, viy);
            }
            Bounds = new Bounds(x0, y0, x1, y1);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            var e = this.e;
            float d = float.MaxValue;
            bool inside = false;
            for (int k = 0; k < e.Length; k += 6)
            {
                float vix = e[k], viy = e[k + 1], ex = e[k + 2], ey = e[k + 3];
                float wx = x - vix, wy = y - viy;
                float h = Math.Clamp((wx * ex + wy * ey) * e[k + 4], 0f, 1f);
                float bx = wx - ex * h, by = wy - ey * h;
                d = MathF.Min(d, bx * bx + by * by);
                // The edge runs from this vertex to the previous one; count crossings of a ray to the right.
                if ((viy > y) != (viy + ey > y) && x < e[k + 5] * wy + vix) inside = !inside;
            }
            d = MathF.Sqrt(d);
            return inside ? -d : d;
        }
    }

    /// <summary>A ring segment, measured in a frame turned so its middle points along +y.</summary>
    private sealed class ArcShape : Shape
    {
        private readonly float cx, cy, r, w, mc, ms, hs, hc;

        public ArcShape(float cx, float cy, float r, float w, float fromDeg, float toDeg)
        {
            this.cx = cx; this.cy = cy; this.r = r; this.w = w;
            if (toDeg < fromDeg) (fromDeg, toDeg) = (toDeg, fromDeg);
            float mid = (fromDeg + toDeg) / 2 * MathF.PI / 180f;
            float half = (toDeg - fromDeg) / 2 * MathF.PI / 180f;
            mc = MathF.Cos(mid); ms = MathF.Sin(mid);
            hs = MathF.Sin(half); hc = MathF.Cos(half);
            Bounds = new(cx - r - w, cy - r - w, cx + r + w, cy + r + w);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float px = x - cx, py = y - cy;
            float lx = MathF.Abs(-px * ms + py * mc), ly = px * mc + py * ms;
            if (hc * lx > hs * ly) return Len(lx - hs * r, ly - hc * r) - w;
            return MathF.Abs(Len(lx, ly) - r) - w;
        }
    }

    private sealed class UnionShape : Shape
    {
        private readonly Shape[] parts;
        private readonly Bounds[] boxes;

        public UnionShape(Shape[] parts)
        {
            this.parts = parts;
            boxes = new Bounds[parts.Length];
            var b = parts[0].Bounds;
            float lip = 1f;
            for (int i = 0; i < parts.Length; i++)
            {
                boxes[i] = parts[i].Bounds;
                b = Bounds.Union(b, boxes[i]);
                lip = MathF.Max(lip, parts[i].Lipschitz);
            }
            Bounds = b;
            Lipschitz = lip;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float d = float.MaxValue, d2 = float.MaxValue;
            for (int i = 0; i < parts.Length; i++)
            {
                // A part whose box is already farther than the best distance cannot be nearer.
                var b = boxes[i];
                float bx = MathF.Max(MathF.Max(b.x0 - x, x - b.x1), 0), by = MathF.Max(MathF.Max(b.y0 - y, y - b.y1), 0);
                if (d > 0 && bx * bx + by * by >= d2) continue;
                float pd = parts[i].Dist(x, y);
                if (pd < d) { d = pd; d2 = d > 0 ? d * d : 0; }
            }
            return d;
        }
    }

    private sealed class SubtractShape : Shape
    {
        private readonly Shape a, b;
        public SubtractShape(Shape a, Shape b) { this.a = a; this.b = b; Bounds = a.Bounds; Lipschitz = MathF.Max(a.Lipschitz, b.Lipschitz); }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => MathF.Max(a.Dist(x, y), -b.Dist(x, y));
    }

    private sealed class IntersectShape : Shape
    {
        private readonly Shape a, b;
        public IntersectShape(Shape a, Shape b) { this.a = a; this.b = b; Bounds = Bounds.Intersect(a.Bounds, b.Bounds); Lipschitz = MathF.Max(a.Lipschitz, b.Lipschitz); }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => MathF.Max(a.Dist(x, y), b.Dist(x, y));
    }

    private sealed class OffsetShape : Shape
    {
        private readonly Shape s;
        private readonly float d;
        public OffsetShape(Shape s, float d) { this.s = s; this.d = d; Bounds = s.Bounds.Grow(MathF.Max(d, 0)); Lipschitz = s.Lipschitz; }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => s.Dist(x, y) - d;
    }

    private sealed class OnionShape : Shape
    {
        private readonly Shape s;
        private readonly float w;
        public OnionShape(Shape s, float w) { this.s = s; this.w = w; Bounds = s.Bounds.Grow(w); Lipschitz = s.Lipschitz; }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => MathF.Abs(s.Dist(x, y)) - w;
    }

    private sealed class BakedShape : Shape
    {
        private readonly float[] d;
        private readonly int w, h;
        private readonly float scale, inv;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public BakedShape(Shape s, Raster r, float reach)
        {
            w = r.Width; h = r.Height; scale = r.Scale; inv = 1f / scale;
            Bounds = s.Bounds.Grow(reach * inv);
            Lipschitz = s.Lipschitz;
            d = new float[w * h];
            float limit = reach * inv;
            const int T = 8;
            float blockReach = T * 0.7072f * inv * s.Lipschitz;
            for (int ty = 0; ty < h; ty += T)
                for (int tx = 0; tx < w; tx += T)
                {
                    int xe = Math.Min(tx + T, w), ye = Math.Min(ty + T, h);
                    float c = s.Dist((tx + xe) * 0.5f * inv, (ty + ye) * 0.5f * inv);
                    bool far = MathF.Abs(c) - blockReach > limit;
                    float fill = c > 0 ? limit : -limit;
                    for (int y = ty; y < ye; y++)
                        for (int x = tx; x < xe; x++)
                            d[y * w + x] = far ? fill : Math.Clamp(s.Dist((x + 0.5f) * inv, (y + 0.5f) * inv), -limit, limit);
                }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float u = x * scale - 0.5f, v = y * scale - 0.5f;
            int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
            float fu = u - iu, fv = v - iv;
            // Outside the grid: the nearest sample, plus the way out to it.
            if (iu < 0 || iv < 0 || iu >= w - 1 || iv >= h - 1)
            {
                int cu = Math.Clamp((int)MathF.Round(u), 0, w - 1), cv = Math.Clamp((int)MathF.Round(v), 0, h - 1);
                float ox = MathF.Max(0, MathF.Abs(u - cu) - 0.5f), oy = MathF.Max(0, MathF.Abs(v - cv) - 0.5f);
                return d[cv * w + cu] + MathF.Sqrt(ox * ox + oy * oy) * inv;
            }
            int i = iv * w + iu;
            float a = d[i] + (d[i + 1] - d[i]) * fu;
            float b = d[i + w] + (d[i + w + 1] - d[i + w]) * fu;
            return a + (b - a) * fv;
        }
    }

    private sealed class RoughShape : Shape
    {
        private readonly Shape s;
        private readonly float amp, f;
        private readonly int seed;
        public RoughShape(Shape s, float amp, float f, int seed)
        {
            this.s = s; this.amp = amp; this.f = f; this.seed = seed;
            Bounds = s.Bounds.Grow(amp);
            Lipschitz = s.Lipschitz + 4 * amp * f;
        }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float d = s.Dist(x, y);
            // Far from the edge the noise cannot matter; skip it there.
            if (MathF.Abs(d) > amp * 2 + 8) return d > 0 ? d - amp : d + amp;
            return d + (Noise.Value(x * f, y * f, seed) - 0.5f) * 2 * amp;
        }
    }

    private sealed class MoveShape : Shape
    {
        private readonly Shape s;
        private readonly float dx, dy;

        public MoveShape(Shape s, float dx, float dy)
        {
            this.s = s; this.dx = dx; this.dy = dy;
            Lipschitz = s.Lipschitz;
            var b = s.Bounds;
            Bounds = new(b.x0 + dx, b.y0 + dy, b.x1 + dx, b.y1 + dy);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => s.Dist(x - dx, y - dy);
    }

    private sealed class ScaleShape : Shape
    {
        private readonly Shape s;
        private readonly float isx, isy, cx, cy, k;

        public ScaleShape(Shape s, float sx, float sy, float cx, float cy)
        {
            this.s = s; this.cx = cx; this.cy = cy;
            isx = 1f / sx; isy = 1f / sy;
            k = MathF.Min(MathF.Abs(sx), MathF.Abs(sy));
            // Scaling by the smaller factor keeps the slope at or below the source's.
            Lipschitz = s.Lipschitz;
            var b = s.Bounds;
            float ax = cx + (b.x0 - cx) * sx, bx = cx + (b.x1 - cx) * sx, ay = cy + (b.y0 - cy) * sy, by = cy + (b.y1 - cy) * sy;
            Bounds = new Bounds(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by));
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y) => s.Dist(cx + (x - cx) * isx, cy + (y - cy) * isy) * k;
    }

    private sealed class RotateShape : Shape
    {
        private readonly Shape s;
        private readonly float cos, sin, cx, cy;

        public RotateShape(Shape s, float degrees, float cx, float cy)
        {
            this.s = s; this.cx = cx; this.cy = cy;
            Lipschitz = s.Lipschitz;
            float a = degrees * MathF.PI / 180f;
            cos = MathF.Cos(a); sin = MathF.Sin(a);
            var b = s.Bounds;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var (px, py) in new[] { (b.x0, b.y0), (b.x1, b.y0), (b.x0, b.y1), (b.x1, b.y1) })
            {
                float rx = cx + (px - cx) * cos - (py - cy) * sin, ry = cy + (px - cx) * sin + (py - cy) * cos;
                x0 = MathF.Min(x0, rx); x1 = MathF.Max(x1, rx); y0 = MathF.Min(y0, ry); y1 = MathF.Max(y1, ry);
            }
            Bounds = new Bounds(x0, y0, x1, y1);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Dist(float x, float y)
        {
            float px = x - cx, py = y - cy;
            return s.Dist(cx + px * cos + py * sin, cy - px * sin + py * cos);
        }
    }
}
