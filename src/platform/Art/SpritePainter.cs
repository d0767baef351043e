/*
 * Rasterises sprites on the CPU from shapes given as distance functions. The static factories and
 * combinators build a Shape, and the Fill methods and Erase evaluate it at each pixel centre to
 * change one shared float buffer, so the order of calls decides what covers what. That buffer
 * holds premultiplied colour, which keeps blending and erasing simple. ToSprite converts a copy to
 * straight-alpha bytes and leaves the buffer as it was, so painting can go on afterwards.
 */
using System.Numerics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;

namespace LaneClash.Platform.Art;

/// <summary>
/// Paints shapes into a float RGBA buffer with antialiased edges: each shape is a signed distance in
/// pixels (negative inside), its coverage a one-pixel ramp across the edge. Coordinates are pixels
/// with the origin at the top left and y down, like the sprite's rows.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Row by row from the top, four floats per pixel, colour already multiplied by alpha. It
    /// starts as zeros, which is fully transparent.
    /// </summary>
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public delegate float Shape(Vector2 p);

    /// <summary>Paints a shape in a colour over what is there.</summary>
    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints a shape with a colour chosen per pixel.</summary>
    public void Fill(Shape shape, Func<Vector2, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The distance is taken at the pixel centre: -0.5 or less gives full coverage, 0
                // gives half, 0.5 or more gives none. Uncovered pixels are skipped before colorAt
                // is called.
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, colorAt(p), coverage);
            }
        }
    }

    /// <summary>A vertical gradient from top to bottom of the picture.</summary>
    public void FillVertical(Shape shape, Color top, Color bottom, float y0 = 0, float y1 = -1)
    {
        // A negative y1 stands for the bottom of the picture, since a default value cannot read
        // Height.
        if (y1 < 0) y1 = Height;
        // The span is held to at least one pixel, so equal y0 and y1 do not divide by zero.
        Fill(shape, p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0)));
    }

    /// <summary>Removes what a shape covers (a hole).</summary>
    public void Erase(Shape shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                int i = (y * Width + x) * 4;
                // Colour and alpha shrink by the same factor, which keeps the pixel premultiplied
                // and its straight colour unchanged.
                for (int k = 0; k < 4; k++) _rgba[i + k] *= 1f - coverage;
            }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        // Only alpha is clamped here; colour channels outside 0..1 stay in the buffer until ToByte
        // limits them.
        float a = Math.Clamp(c.A, 0f, 1f) * coverage;
        // Premultiplied "over".
        _rgba[i] = c.R * a + _rgba[i] * (1 - a);
        _rgba[i + 1] = c.G * a + _rgba[i + 1] * (1 - a);
        _rgba[i + 2] = c.B * a + _rgba[i + 2] * (1 - a);
        _rgba[i + 3] = a + _rgba[i + 3] * (1 - a);
    }

    public Sprite ToSprite(string name)
    {
        var pixels = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _rgba[i * 4 + 3];
            // Undoes the premultiplication: a stored red of 0.25 at alpha 0.5 comes out as 0.5.
            // Nearly transparent pixels get black instead of a division by almost zero.
            float inv = a > 1e-5f ? 1f / a : 0f;
            pixels[i * 4] = ToByte(_rgba[i * 4] * inv);
            pixels[i * 4 + 1] = ToByte(_rgba[i * 4 + 1] * inv);
            pixels[i * 4 + 2] = ToByte(_rgba[i * 4 + 2] * inv);
            pixels[i * 4 + 3] = ToByte(a);
        }
        // Must follow the loop above, because it averages straight colours and tests the final
        // alpha bytes.
        BleedEdges(pixels);
        return new Sprite(name, Width, Height, pixels);
    }

    // Transparent pixels take their neighbours' colour, so filtering at the edges never darkens.
    private void BleedEdges(byte[] pixels)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            // Reading from a snapshot keeps colours filled in this pass from spreading further
            // within it, so each pass reaches one pixel and the two together reach two.
            var source = (byte[])pixels.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width + x) * 4;
                    // Only pixels with all four bytes zero are filled. One coloured by the first
                    // pass still has alpha 0, but its colour makes it a source for the second.
                    if (source[i + 3] != 0 || (source[i] | source[i + 1] | source[i + 2]) != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            // As uint, -1 becomes a huge number, so one comparison rejects both
                            // sides of the range.
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                            int j = (ny * Width + nx) * 4;
                            if (source[j + 3] == 0 && (source[j] | source[j + 1] | source[j + 2]) == 0) continue;
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    pixels[i] = (byte)(r / n);
                    pixels[i + 1] = (byte)(g / n);
                    pixels[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Signed distances.

    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = q.Length();
        // Exact only when rx equals ry. With radii 10 and 4, a point 5 pixels past the long end
        // gives k = 1.5 and a distance of 2, so the edge ramp is wider there.
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Shape Box(float x, float y, float w, float h, float radius = 0f) => p =>
    {
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        // The core box shrinks by the radius and the return value grows it back, so rounding keeps
        // the outer size at w by h.
        var half = new Vector2(w * 0.5f - radius, h * 0.5f - radius);
        var d = Vector2.Abs(p - c) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float thickness) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var pa = p - a;
        // Clamping to the ends makes the round caps. The lower bound on the divisor turns a
        // segment of zero length into a disc.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, ba.LengthSquared()), 0f, 1f);
        return (pa - ba * h).Length() - thickness * 0.5f;
    };

    public static Shape Ring(float cx, float cy, float r, float thickness) => p =>
        MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness * 0.5f;

    /// <summary>
    /// Vertices may run either way round, and the last joins the first. Neighbouring vertices must
    /// differ, since an edge of zero length divides zero by zero. The array is captured, not
    /// copied, so later changes to it alter the shape.
    /// </summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge crossed by a horizontal ray from p; an odd count means
            // inside. The half-open test on Y counts a vertex shared by two edges only once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    /// <summary>
    /// Negating b swaps its inside and outside, so what remains is inside a and outside b.
    /// </summary>
    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>
    /// A positive value grows the shape: a circle of radius 5 offset by 2 has radius 7.
    /// </summary>
    public static Shape Offset(Shape a, float by) => p => a(p) - by;

    /// <summary>A star's outline points: alternate outer and inner radius, first point straight up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // With y down, -90 degrees points up. Five points give ten vertices, 36 degrees apart.
            float angle = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return v;
    }
}
