/*
 * Tests spheres and oriented boxes for overlap and finds where a line enters and leaves them.
 * Overlap and Ray choose a routine by IsSphere, and a shape that is not a sphere is handled as a
 * box. Box work happens in box axes, which turns a rotated box into three simple intervals. The
 * shorter public ray overloads discard the exit distance. Results come from the arguments alone,
 * with no state kept between calls.
 */
using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Physics;

/// <summary>Overlap and ray tests between placed shapes.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// A direction component smaller than this counts as running along the slab, which avoids
    /// dividing by almost zero.
    /// </summary>
    private const float Parallel = 1e-9f;

    public static bool Overlap(in PhysicsShape a, in PhysicsShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            float r = a.Radius + b.Radius;
            // Comparing squares avoids a root, and touching counts as overlap: radii 1 and 2 at
            // distance 3 give 9 <= 9.
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsSphere) return SphereBox(a.Center, a.Radius, b);
        if (b.IsSphere) return SphereBox(b.Center, b.Radius, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(Vector3 center, float radius, in PhysicsShape box)
    {
        var local = box.ToLocal(center);
        // Clamping finds the box point nearest the centre. A centre inside the box clamps to
        // itself, so the distance is 0 and the shapes overlap.
        var closest = Vector3.Clamp(local, -box.Half, box.Half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    /// <summary>Separating axis test over the 15 candidate axes of two boxes.</summary>
    private static bool BoxBox(in PhysicsShape a, in PhysicsShape b)
    {
        // Row i, column j holds the dot product of a's axis i with b's axis j, while t is the
        // centre offset measured along a's axes.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        Span<float> ha = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> hb = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        var d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            t[i] = Vector3.Dot(d, ai);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, Axis(b, j));
                r[i * 3 + j] = v;
                // The small bias keeps near-parallel edge pairs from faking a separating axis.
                absR[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }
        // Tests a's face axes: the boxes are apart if the offset exceeds a's half extent plus b's
        // half extents projected on that axis.
        for (int i = 0; i < 3; i++)
        {
            float rb = hb[0] * absR[i * 3] + hb[1] * absR[i * 3 + 1] + hb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb) return false;
        }
        // Tests b's face axes, reading the matrix by column to turn t into an offset along b's
        // axis j.
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * absR[j] + ha[1] * absR[3 + j] + ha[2] * absR[6 + j];
            float distance = MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]);
            if (distance > ra + hb[j]) return false;
        }
        // Tests the cross products of a's axis i and b's axis j. They are not normalized, but both
        // sides of the comparison scale by the same length, so the result holds.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                float rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                float distance = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (distance > ra + rb) return false;
            }
        }
        return true;
    }

    private static Vector3 Axis(in PhysicsShape box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;

    /// <summary>
    /// Where a line from <paramref name="origin"/> along the unit <paramref name="direction"/> enters and
    /// leaves the shape grown by <paramref name="inflate"/>; entry is negative when the origin is inside.
    /// False when the line misses or the shape lies wholly behind the origin.
    /// </summary>
    public static bool Ray(in PhysicsShape shape, float inflate, Vector3 origin, Vector3 direction, out float enter, out float exit, out Vector3 normal)
    {
        if (shape.IsSphere) return RaySphere(shape.Center, shape.Radius + inflate, origin, direction, out enter, out exit, out normal);
        return RayBox(shape, inflate, origin, direction, out enter, out exit, out normal);
    }

    public static bool RayBox(in PhysicsShape box, float inflate, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayBox(box, inflate, origin, direction, out distance, out _, out normal);

    public static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RaySphere(center, radius, origin, direction, out distance, out _, out normal);

    private static bool RayBox(in PhysicsShape box, float inflate, Vector3 origin, Vector3 direction, out float enter, out float exit, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        // The projected direction is not renormalized, so distances found here apply unchanged to
        // the original line.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        normal = default;
        var localNormal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            // Inflating extends each half extent, so the grown box keeps square corners instead of
            // rounded ones.
            float h = box.Half[i] + inflate;
            // A line parallel to this slab misses if it starts outside; otherwise the slab sets no
            // limit.
            if (MathF.Abs(di) < Parallel)
            {
                if (MathF.Abs(oi) > h) return false;
                continue;
            }
            float t1 = (-h - oi) / di;
            float t2 = (h - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry wins and its face supplies the normal, pointing against the line.
            // With h = 1, oi = -5 and di = 1, entry is 4, exit is 6 and the normal component is
            // -1.
            if (t1 > enter)
            {
                enter = t1;
                localNormal = Vector3.Zero;
                localNormal[i] = di > 0f ? -1f : 1f;
            }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        if (exit < 0f) return false;
        normal = box.ToWorldDirection(localNormal);
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float enter, out float exit, out Vector3 normal)
    {
        // Solves s² + 2bs + c = 0 for the distance s, which relies on a unit direction. Starting 5
        // before the centre of a radius 1 sphere gives b = -5, c = 24, and distances 4 and 6.
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        float discriminant = b * b - c;
        enter = exit = 0f;
        normal = default;
        if (discriminant < 0f) return false;
        float root = MathF.Sqrt(discriminant);
        enter = -b - root;
        exit = -b + root;
        if (exit < 0f) return false;
        normal = VectorMath.NormalizedOrZero(origin + direction * enter - center);
        return true;
    }
}
