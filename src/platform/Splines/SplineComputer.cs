/*
 * Turns local control points into a dense polyline and answers length, travel, position and
 * nearest-point queries on it. Edits only store the change and raise _pointsVersion; the next
 * query goes through Cache, which rebuilds the local samples if the version differs and the world
 * samples if the matrix differs too. Evaluation turns a percent into a distance, finds the span
 * holding it in the running distances and interpolates between that span's two samples. New code
 * that alters the curve must raise the version, or queries keep using the old samples.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Splines;

/// <summary>
/// A path through control points kept in the object's local space: the road of a stage piece. Every
/// query works in world space on samples taken densely along the curve; they follow the object when it
/// moves (checked on each query, or at once with <see cref="Rebuild"/>). A percent is a fraction of the
/// spline's arc length, 0..1, clamped, so equal distances travel equal percents anywhere on the curve.
/// </summary>
public sealed class SplineComputer : Component
{
    /// <summary>Curves are cut into straight pieces about this long (world units) before scale.</summary>
    private const float SampleSpacing = 0.2f;
    private const int MinSamplesPerSegment = 8;
    private const int MaxSamplesPerSegment = 256;

    private SplinePoint[] _points = Array.Empty<SplinePoint>();
    private SplineType _type = SplineType.CatmullRom;
    /// <summary>
    /// Raised by each change of points or type. A new cache starts at -1, so its first query builds
    /// even when this is still 0.
    /// </summary>
    private int _pointsVersion;
    /// <summary>
    /// The version whose lack of points was already logged, so that building the same version again
    /// does not repeat the error.
    /// </summary>
    private int _reportedVersion = -1;
    private SplineCache? _cache;

    public SplineType Type
    {
        get => _type;
        set
        {
            // Setting the same type again keeps the version, and so spares a rebuild.
            if (_type == value) return;
            _type = value;
            _pointsVersion++;
        }
    }

    public int PointCount => _points.Length;

    /// <summary>The arc length in world units.</summary>
    public float Length => Cache().Length;

    // ---- control points ------------------------------------------------------------------------

    public void SetPoints(ReadOnlySpan<Vector3> positions, SplineSpace space)
    {
        // World positions are converted with the transform as it is now; if the object moves
        // later, the points move with it. The array is filled before it replaces the old one, and
        // an empty span leaves a spline without points.
        var points = new SplinePoint[positions.Length];
        for (int i = 0; i < positions.Length; i++) points[i] = new SplinePoint(ToLocal(positions[i], space));
        _points = points;
        _pointsVersion++;
    }

    public void SetPoints(IReadOnlyList<SplinePoint> points, SplineSpace space)
    {
        var copy = new SplinePoint[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = new SplinePoint(ToLocal(points[i].Position, space));
        _points = copy;
        _pointsVersion++;
    }

    public void SetPointPosition(int index, Vector3 position, SplineSpace space)
    {
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
        // comparison covers both ends.
        if ((uint)index >= (uint)_points.Length)
        {
            Log.Error($"Spline on '{Name}' has no control point {index} (it has {_points.Length})");
            return;
        }
        _points[index].Position = ToLocal(position, space);
        _pointsVersion++;
    }

    /// <summary>A control point; an index out of range is logged and gives the object's own position.</summary>
    public SplinePoint GetPoint(int index, SplineSpace space)
    {
        if ((uint)index >= (uint)_points.Length)
        {
            Log.Error($"Spline on '{Name}' has no control point {index} (it has {_points.Length})");
            return new SplinePoint(space == SplineSpace.World ? Transform.Position : Vector3.Zero);
        }
        var local = _points[index].Position;
        return new SplinePoint(space == SplineSpace.World ? Transform.TransformPoint(local) : local);
    }

    /// <summary>
    /// The array is a fresh copy; changing it does not change the spline.
    /// </summary>
    public SplinePoint[] GetPoints(SplineSpace space)
    {
        var result = new SplinePoint[_points.Length];
        for (int i = 0; i < result.Length; i++) result[i] = GetPoint(i, space);
        return result;
    }

    private Vector3 ToLocal(Vector3 position, SplineSpace space) =>
        space == SplineSpace.Local ? position : Transform.InverseTransformPoint(position);

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>Re-takes the world samples now, after the object or its parents moved.</summary>
    public void Rebuild()
    {
        // Unlike Cache, this takes the world samples again without comparing matrices. The local
        // build has to come first, because BuildWorld reads its samples and count.
        var cache = OwnCache();
        if (cache.PointsVersion != _pointsVersion) BuildLocal(cache);
        BuildWorld(cache);
    }

    /// <summary>The length between two percents (in either order).</summary>
    public float CalculateLength(double fromPercent = 0.0, double toPercent = 1.0)
    {
        // Each percent is clamped before subtracting, so 0.75 to 0.25 on a length of 10 gives 5,
        // and -1 to 2 gives the whole 10.
        double span = Math.Abs(Clamp01(toPercent) - Clamp01(fromPercent));
        return (float)(span * Cache().Length);
    }

    /// <summary>The percent reached by moving <paramref name="distance"/> world units from a percent; stops at either end.</summary>
    public double Travel(double fromPercent, float distance, SplineDirection direction = SplineDirection.Forward) =>
        Travel(fromPercent, distance, out _, direction);

    /// <summary>As <see cref="Travel(double, float, SplineDirection)"/>, also giving the distance actually moved (less at an end).</summary>
    public double Travel(double fromPercent, float distance, out float moved, SplineDirection direction = SplineDirection.Forward)
    {
        double start = Clamp01(fromPercent);
        double length = Cache().Length;
        // A zero length would be a division by zero below, and a NaN distance would pass through
        // Math.Clamp into the result.
        if (length <= 0.0 || double.IsNaN(distance))
        {
            moved = 0f;
            return start;
        }
        double signed = direction == SplineDirection.Forward ? distance : -distance;
        double from = start * length;
        // On a length of 10, going 5 forward from 0.8 means 8 to 13, cut to 10: moved is 2 and the
        // result 1. A negative distance travels against the given direction.
        double to = Math.Clamp(from + signed, 0.0, length);
        moved = (float)Math.Abs(to - from);
        return to / length;
    }

    public Vector3 EvaluatePosition(double percent)
    {
        var cache = Cache();
        if (cache.Count == 0) return Transform.Position;
        if (cache.Count == 1) return cache.World[0];
        int i = Locate(cache, percent, out float t);
        return Vector3.Lerp(cache.World[i], cache.World[i + 1], t);
    }

    public SplineSample Evaluate(double percent)
    {
        Evaluate(percent, out var sample);
        return sample;
    }

    public void Evaluate(double percent, out SplineSample sample)
    {
        var cache = Cache();
        sample.Percent = Clamp01(percent);
        // With fewer than two samples there is no span to locate, so the position is the lone
        // sample or the object itself, and the direction is the object's forward.
        if (cache.Count < 2)
        {
            sample.Position = cache.Count == 0 ? Transform.Position : cache.World[0];
            sample.Direction = cache.FallbackDirection;
        }
        else
        {
            int i = Locate(cache, percent, out float t);
            sample.Position = Vector3.Lerp(cache.World[i], cache.World[i + 1], t);
            var direction = VectorMath.NormalizedOrZero(Vector3.Lerp(cache.Tangents[i], cache.Tangents[i + 1], t));
            // Opposite tangents can cancel out when blended; the span's first tangent then stands
            // in, so the direction is not zero.
            sample.Direction = direction == Vector3.Zero ? cache.Tangents[i] : direction;
        }
        // Removes the part of the object's up that lies along the direction. If the two are
        // parallel nothing is left, and the object's up is used unchanged.
        var up = VectorMath.NormalizedOrZero(VectorMath.ProjectOnPlane(cache.Up, sample.Direction));
        sample.Up = up == Vector3.Zero ? cache.Up : up;
    }

    /// <summary>The percent of the point on the spline nearest to a world point.</summary>
    public double Project(Vector3 worldPoint)
    {
        var cache = Cache();
        if (cache.Count < 2 || cache.Length <= 0f) return 0.0;
        // Each span is tested, so the cost grows with the sample count. The strict comparison
        // below keeps the earliest of equally near places.
        float bestSquared = float.PositiveInfinity;
        double bestDistance = 0.0;
        for (int i = 0; i < cache.Count - 1; i++)
        {
            var a = cache.World[i];
            var ab = cache.World[i + 1] - a;
            float segmentSquared = ab.LengthSquared();
            // The fraction along the span where the point falls squarely onto it, held to the
            // span's ends. For a span from (0,0,0) to (2,0,0) and the point (0.5,1,0) it is 1 / 4
            // = 0.25; if the span runs from distance 6 to 8, the result is 6.5.
            float t = segmentSquared > 0f ? Mathf.Clamp01(Vector3.Dot(worldPoint - a, ab) / segmentSquared) : 0f;
            float squared = Vector3.DistanceSquared(worldPoint, a + ab * t);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                bestDistance = cache.Distances[i] + (cache.Distances[i + 1] - cache.Distances[i]) * (double)t;
            }
        }
        return Clamp01(bestDistance / cache.Length);
    }

    // ---- samples -------------------------------------------------------------------------------

    private static double Clamp01(double value) => double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0);

    /// <summary>The sample span holding a percent: index of its first sample and the fraction across it.</summary>
    private static int Locate(SplineCache cache, double percent, out float t)
    {
        // Needs at least two samples, which callers check first. With distances 0, 2, 5, 9 and
        // percent 0.5, the distance is 4.5: the search settles on index 1, and t is 2.5 / 3, about
        // 0.83.
        float distance = (float)(Clamp01(percent) * cache.Length);
        var distances = cache.Distances;
        // Stops at the second-to-last sample so that low + 1 is a valid index.
        int low = 0, high = cache.Count - 2;
        while (low < high)
        {
            // Rounds up, because low = mid would otherwise make no progress once low and high are
            // neighbours.
            int mid = (low + high + 1) >> 1;
            if (distances[mid] <= distance) low = mid;
            else high = mid - 1;
        }
        float span = distances[low + 1] - distances[low];
        t = span > 0f ? Mathf.Clamp01((distance - distances[low]) / span) : 0f;
        return low;
    }

    private SplineCache OwnCache()
    {
        // A copied component shares its source's cache reference until it makes its own here.
        if (_cache == null || _cache.Owner != this) _cache = new SplineCache(this);
        return _cache;
    }

    private SplineCache Cache()
    {
        var cache = OwnCache();
        bool pointsChanged = cache.PointsVersion != _pointsVersion;
        if (pointsChanged) BuildLocal(cache);
        // A changed matrix is how movement of the object or its parents is noticed; the local
        // samples stay valid then and are not rebuilt.
        if (pointsChanged || !cache.WorldValid || cache.LocalToWorld != Transform.LocalToWorld) BuildWorld(cache);
        return cache;
    }

    private void BuildLocal(SplineCache cache)
    {
        // Stamped before the early return below, so a spline with too few points is not built
        // again on each query.
        cache.PointsVersion = _pointsVersion;
        cache.WorldValid = false;
        var points = DistinctPositions();
        if (points.Length < 2 && _reportedVersion != _pointsVersion)
        {
            _reportedVersion = _pointsVersion;
            Log.Error($"Spline on '{Name}' needs at least two distinct control points (it has {points.Length})");
        }
        // A linear spline needs no extra samples: its control points are already the ends of its
        // straight spans.
        if (points.Length < 2 || _type == SplineType.Linear)
        {
            cache.EnsureCapacity(points.Length);
            points.CopyTo(cache.Local, 0);
            cache.Count = points.Length;
            return;
        }

        int segments = points.Length - 1;
        // Starts at 1 for the closing sample, since each segment contributes its start but not its
        // end.
        int total = 1;
        Span<int> counts = segments <= 256 ? stackalloc int[segments] : new int[segments];
        for (int s = 0; s < segments; s++)
        {
            float chord = Vector3.Distance(points[s], points[s + 1]);
            // A chord of 1 asks for 5 pieces and gets the minimum of 8; a chord of 10 gets 50; a
            // chord of 100 asks for 500 and is held to 256.
            counts[s] = Math.Clamp((int)MathF.Ceiling(chord / SampleSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);
            total += counts[s];
        }
        // Growing replaces the arrays without keeping their contents, so this must come before the
        // first sample is written. They may be longer than needed; only the first Count entries
        // are valid.
        cache.EnsureCapacity(total);
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            var p1 = points[s];
            var p2 = points[s + 1];
            // Mirror the neighbours at the ends so the curve runs straight out of its first and last point.
            var p0 = s > 0 ? points[s - 1] : 2f * p1 - p2;
            var p3 = s + 2 < points.Length ? points[s + 2] : 2f * p2 - p1;
            // The fraction stops short of 1 (0 to 0.875 for 8 pieces), because the next segment
            // begins with that very point and a repeat would make a zero-length span.
            for (int j = 0; j < counts[s]; j++) cache.Local[k++] = CentripetalCatmullRom(p0, p1, p2, p3, j / (float)counts[s]);
        }
        cache.Local[k++] = points[^1];
        cache.Count = k;
    }

    /// <summary>Control points with consecutive repeats dropped: a zero-length segment has no direction.</summary>
    private Vector3[] DistinctPositions()
    {
        var list = new List<Vector3>(_points.Length);
        foreach (var p in _points)
        {
            if (!float.IsFinite(p.Position.X) || !float.IsFinite(p.Position.Y) || !float.IsFinite(p.Position.Z))
            {
                Log.Error($"Spline on '{Name}' skips a control point that is not a finite position: {p.Position}");
                continue;
            }
            // The limit is on the squared distance, so points within about 0.00001 units of the
            // last kept one are dropped. Only neighbours are compared, so a path may return to an
            // earlier point.
            if (list.Count == 0 || Vector3.DistanceSquared(list[^1], p.Position) > 1e-10f) list.Add(p.Position);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Gives the curve between p1 (s = 0) and p2 (s = 1); p0 and p3 only shape it. Knots are spaced
    /// by the square root of each chord: chords 1, 4, 1 give knots 0, 1, 3, 4, and s = 0.5 means t
    /// = 2. Repeated blending then narrows four points to one.
    /// </summary>
    private static Vector3 CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        float t0 = 0f;
        float t1 = t0 + MathF.Sqrt(Vector3.Distance(p0, p1));
        float t2 = t1 + MathF.Sqrt(Vector3.Distance(p1, p2));
        float t3 = t2 + MathF.Sqrt(Vector3.Distance(p2, p3));
        float t = t1 + (t2 - t1) * s;
        var a1 = Blend(p0, p1, t0, t1, t);
        var a2 = Blend(p1, p2, t1, t2, t);
        var a3 = Blend(p2, p3, t2, t3, t);
        var b1 = Blend(a1, a2, t0, t2, t);
        var b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    /// <summary>
    /// Weights a fully at ta and b fully at tb, and extrapolates when t lies outside them, as the
    /// outer blends of the curve need. Coinciding knots give a instead of a division by zero.
    /// </summary>
    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t)
    {
        float span = tb - ta;
        return span > 1e-12f ? a * ((tb - t) / span) + b * ((t - ta) / span) : a;
    }

    private void BuildWorld(SplineCache cache)
    {
        var transform = Transform;
        var matrix = transform.LocalToWorld;
        // Cache compares against this matrix, so it must be the same one the samples below are
        // made with.
        cache.LocalToWorld = matrix;
        cache.WorldValid = true;
        cache.Up = transform.Up;
        cache.FallbackDirection = transform.Forward;
        int n = cache.Count;
        float length = 0f;
        for (int i = 0; i < n; i++)
        {
            // Distances are measured after the transform, so the object's scale counts towards the
            // arc length.
            cache.World[i] = Vector3.Transform(cache.Local[i], matrix);
            if (i > 0) length += Vector3.Distance(cache.World[i - 1], cache.World[i]);
            cache.Distances[i] = length;
        }
        cache.Length = length;
        // Needs a second pass, because a tangent reads the sample after it. Inner samples use both
        // neighbours, which smooths corners; the first and last use themselves and their one
        // neighbour.
        for (int i = 0; i < n; i++)
        {
            var before = cache.World[Math.Max(i - 1, 0)];
            var after = cache.World[Math.Min(i + 1, n - 1)];
            var tangent = VectorMath.NormalizedOrZero(after - before);
            // Covers a lone sample and neighbours that coincide, so Evaluate does not get a zero
            // tangent from here.
            cache.Tangents[i] = tangent == Vector3.Zero ? cache.FallbackDirection : tangent;
        }
    }
}
