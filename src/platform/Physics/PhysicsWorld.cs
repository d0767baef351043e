using System.Numerics;
using System.Runtime.InteropServices;

namespace LaneClash.Platform.Physics;

/// <summary>
/// The physics of one scene, run at the physics point of each frame: first every rigid body moves by
/// its velocity, then contacts are found and reported. A contact begins when a pair starts to touch
/// (overlap now, or met on the way while one of them moved this step) and needs a trigger and a rigid
/// body among the two; both sides' objects hear <see cref="Component.OnTriggerEnter"/> once, and the
/// pair can begin again only after it has stopped touching. Contacts found in a step are reported
/// after the search, so a handler may switch colliders off or destroy objects freely; a pair whose
/// collider was switched off by an earlier handler in the same step is not reported. A collider whose
/// object is on its way out (destroyed this frame, or under a destroyed parent) touches nothing and
/// is hit by no raycast, though it stays registered until its removal at the end of the frame.
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static int _nextColliderId;

    // Kept ordered by the low end of each collider's bounds on the sweep axis (sort and sweep); frame to
    // frame the order barely changes, so an insertion sort is close to a single pass. The axis is the one
    // along which the colliders spread most: a level's road runs far along one way and is narrow across.
    private readonly List<Collider> _colliders = new();
    private int _sweepAxis;
    private readonly List<Rigidbody> _bodies = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingBefore = new();
    private readonly List<(Collider A, Collider B)> _enters = new();
    private readonly List<Component> _receivers = new();
    private readonly List<RaycastHit> _hits = new();

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    protected internal override void Step(FramePhase phase)
    {
        if (phase == FramePhase.Physics) Simulate(Time.DeltaTime);
    }

    /// <summary>One physics step of <paramref name="deltaSeconds"/>: move the bodies, then report new contacts.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (!(deltaSeconds >= 0f) || !float.IsFinite(deltaSeconds)) deltaSeconds = 0f;
        var gravity = Physics.Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(deltaSeconds, gravity);
        PrepareColliders();
        FindContacts();
        ReportContacts();
    }

    // ---- registration --------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        if (IsRegistered(collider)) return;
        collider.Id = ++_nextColliderId;
        collider.WorldIndex = _colliders.Count;
        collider.Sweep = Vector3.Zero;
        collider.ComputeBounds(out collider.BoundsMin, out collider.BoundsMax);
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!IsRegistered(collider)) return;
        int index = collider.WorldIndex;
        _colliders.RemoveAt(index);
        for (int i = index; i < _colliders.Count; i++) _colliders[i].WorldIndex = i;
        collider.WorldIndex = -1;
        collider.Body = null;
    }

    /// <summary>A copied collider may carry its source's slot number, so the slot is checked, not just set.</summary>
    internal bool IsRegistered(Collider collider) =>
        (uint)collider.WorldIndex < (uint)_colliders.Count && ReferenceEquals(_colliders[collider.WorldIndex], collider);

    internal void Register(Rigidbody body)
    {
        if (IsRegistered(body)) return;
        body.WorldIndex = _bodies.Count;
        body.StepDisplacement = Vector3.Zero;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!IsRegistered(body)) return;
        int index = body.WorldIndex;
        _bodies.RemoveAt(index);
        for (int i = index; i < _bodies.Count; i++) _bodies[i].WorldIndex = i;
        body.WorldIndex = -1;
    }

    private bool IsRegistered(Rigidbody body) =>
        (uint)body.WorldIndex < (uint)_bodies.Count && ReferenceEquals(_bodies[body.WorldIndex], body);

    // ---- contacts ------------------------------------------------------------------------------

    private void PrepareColliders()
    {
        var sum = Vector3.Zero;
        var sumOfSquares = Vector3.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.Body = c.FindBody();
            c.Sweep = c.Body?.StepDisplacement ?? Vector3.Zero;
            c.ComputeBounds(out var min, out var max);
            // The bounds cover the whole path of the step, so the broad phase keeps swept pairs.
            c.BoundsMin = Vector3.Min(min, min - c.Sweep);
            c.BoundsMax = Vector3.Max(max, max - c.Sweep);
            var centre = (c.BoundsMin + c.BoundsMax) * 0.5f;
            if (float.IsFinite(centre.X) && float.IsFinite(centre.Y) && float.IsFinite(centre.Z))
            {
                sum += centre;
                sumOfSquares += centre * centre;
            }
        }
        if (_colliders.Count > 1)
        {
            var spread = sumOfSquares - sum * sum / _colliders.Count;
            int widest = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
            // Switch only on a clear difference, so a square layout does not flip the order every frame.
            if (widest != _sweepAxis && spread[widest] > 1.5f * spread[_sweepAxis]) _sweepAxis = widest;
        }
        int axis = _sweepAxis;
        for (int i = 1; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            float key = c.BoundsMin[axis];
            int j = i - 1;
            while (j >= 0 && _colliders[j].BoundsMin[axis] > key)
            {
                _colliders[j + 1] = _colliders[j];
                j--;
            }
            _colliders[j + 1] = c;
        }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].WorldIndex = i;
    }

    private void FindContacts()
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        _enters.Clear();
        int count = _colliders.Count;
        int axis = _sweepAxis;
        for (int i = 0; i < count; i++)
        {
            var a = _colliders[i];
            if (a.IsInert) continue;
            float end = a.BoundsMax[axis];
            for (int j = i + 1; j < count; j++)
            {
                var b = _colliders[j];
                if (b.BoundsMin[axis] > end) break;
                if (b.IsInert) continue;
                if (b.BoundsMin.X > a.BoundsMax.X || b.BoundsMax.X < a.BoundsMin.X) continue;
                if (b.BoundsMin.Y > a.BoundsMax.Y || b.BoundsMax.Y < a.BoundsMin.Y) continue;
                if (b.BoundsMin.Z > a.BoundsMax.Z || b.BoundsMax.Z < a.BoundsMin.Z) continue;
                if (!CanContact(a, b) || !Touching(a, b)) continue;
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                _touching.Add(key);
                if (!_touchingBefore.Contains(key)) _enters.Add((a, b));
            }
        }
    }

    /// <summary>As in common engines: static pickups lying on static scenery never report each other.</summary>
    private static bool CanContact(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.Body == null && b.Body == null) return false;
        if (ReferenceEquals(a.Body, b.Body)) return false;
        return Physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    private static bool Touching(Collider a, Collider b)
    {
        var shapeA = a.GetShape();
        var shapeB = b.GetShape();
        if (ShapeQueries.Overlap(shapeA, shapeB)) return true;

        var motion = a.Sweep - b.Sweep;
        float length = motion.Length();
        if (length < 1e-6f) return false;
        // Sweep the ball-shaped one (or, for two boxes, a's inner ball) back along the relative path.
        bool probeIsA = shapeA.IsSphere || !shapeB.IsSphere;
        var probe = probeIsA ? shapeA : shapeB;
        var target = probeIsA ? shapeB : shapeA;
        var direction = (probeIsA ? motion : -motion) / length;
        var start = probe.Center - direction * length;
        return ShapeQueries.Ray(target, probe.InnerRadius, start, direction, out float enter, out _, out _) && enter <= length;
    }

    private void ReportContacts()
    {
        for (int i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            // A handler of an earlier pair may have destroyed either side; a pair begun reaches both.
            if (!IsRegistered(a) || !IsRegistered(b) || a.IsInert || b.IsInert) continue;
            Deliver(a, b);
            Deliver(b, a);
        }
        _enters.Clear();
    }

    private void Deliver(Collider receiver, Collider other)
    {
        var scene = receiver.SceneObject.Scene;
        if (scene == null) return;
        _receivers.Clear();
        _receivers.AddRange(receiver.SceneObject.Components);
        var bodyObject = receiver.Body?.SceneObject;
        if (bodyObject != null && bodyObject != receiver.SceneObject) _receivers.AddRange(bodyObject.Components);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (c is Transform || c.IsInert || !c.Created) continue;
            scene.Lifecycle.InvokeTriggerEnter(c, other);
        }
        _receivers.Clear();
    }

    // ---- queries -------------------------------------------------------------------------------

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        if (ray.Direction == Vector3.Zero) return false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            if (!c.RaycastShape(ray.Origin, ray.Direction, out float distance, out var normal) || !(distance <= best)) continue;
            if (found && distance == best) continue;
            best = distance;
            found = true;
            hit = new RaycastHit { Collider = c, Distance = distance, Point = ray.GetPoint(distance), Normal = normal };
        }
        return found;
    }

    /// <summary>Every hit, nearest first, in a list this world reuses on the next call.</summary>
    public IReadOnlyList<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        _hits.Clear();
        if (ray.Direction == Vector3.Zero) return _hits;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            if (!c.RaycastShape(ray.Origin, ray.Direction, out float distance, out var normal) || !(distance <= maxDistance)) continue;
            _hits.Add(new RaycastHit { Collider = c, Distance = distance, Point = ray.GetPoint(distance), Normal = normal });
        }
        // Sorting the span with a cached delegate allocates nothing (List.Sort wraps its comparer each call).
        CollectionsMarshal.AsSpan(_hits).Sort(ByDistance);
        return _hits;
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
    {
        if (c.IsTrigger && !hitTriggers) return false;
        if (c.IsInert) return false;
        int layer = c.SceneObject.Layer;
        return (uint)layer <= 31 && (layerMask & (1 << layer)) != 0;
    }

    protected internal override void OnSceneDisposed()
    {
        foreach (var c in _colliders) c.WorldIndex = -1;
        foreach (var b in _bodies) b.WorldIndex = -1;
        _colliders.Clear();
        _bodies.Clear();
        _touching.Clear();
        _touchingBefore.Clear();
        _enters.Clear();
    }
}
