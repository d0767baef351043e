/*
 * Turns part lists into meshes and keeps them for the life of the process. ForType looks a weapon
 * up in the cache and on a miss runs Build, which sorts the parts into one builder per role and
 * adds each as a box or an eight-sided cylinder. CardSlab works the same way with its own cache,
 * keyed by the slab's dimensions. Bounds measures a part list without building anything. Callers
 * share the cached arrays and meshes, so they must treat them as read-only.
 */
using System.Collections.Concurrent;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;

namespace LaneClash.SceneSetup;

/// <summary>
/// Turns a gun's parts into one low-poly mesh per colour role. Each role's vertices carry a grey
/// shade, so the one golden material that covers a golden gun still shows its metal parts darker.
/// Meshes are assets shared by every copy and built once per process.
/// </summary>
public static class GunMeshes
{
    private const int CylinderSides = 8;
    /// <summary>
    /// Roles serve as array indices, so their enum values must run from 0 without gaps.
    /// </summary>
    private static readonly int RoleCount = Enum.GetValues<GunPart.Role>().Length;
    /// <summary>
    /// GetOrAdd may run the builder twice when two threads miss at once, but it stores and returns
    /// only one result.
    /// </summary>
    private static readonly ConcurrentDictionary<WeaponType, Mesh?[]> Cache = new();
    private static readonly ConcurrentDictionary<(Vector2, float, float), Mesh> Slabs = new();

    /// <summary>How dark each role's vertices are; the plain material of a role is its colour divided by this.</summary>
    public static float Shade(GunPart.Role role) => role switch
    {
        GunPart.Role.Metal => 0.6f,
        GunPart.Role.Accent => 0.82f,
        GunPart.Role.Chrome => 0.92f,
        _ => 1f,
    };

    /// <summary>The meshes of a gun indexed by role (null where the gun has no part of that role).</summary>
    public static Mesh?[] ForType(WeaponType type) => Cache.GetOrAdd(type, static t => Build(t, GunDesigns.Parts(t)));

    /// <summary>
    /// Takes the eight turned corners of each part's box. A cylinder is measured by its enclosing
    /// box, which is slightly larger than the prism that gets drawn.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Bounds(IReadOnlyList<GunPart> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var half = part.Size * 0.5f;
            var turn = part.Rotation;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose the side on x, y and z: i = 5 gives +x, −y, +z.
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = part.Centre + Vector3.Transform(corner, turn);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // With no parts the loop leaves min and max at their extreme starting values, so an empty
        // list reports zero instead.
        return parts.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    private static Mesh?[] Build(WeaponType type, GunPart[] parts)
    {
        var builders = new MeshBuilder?[RoleCount];
        foreach (var part in parts)
        {
            int role = (int)part.Colour;
            // A builder is made only when a role first turns up, which is why unused roles stay
            // null in the result.
            var builder = builders[role] ??= new MeshBuilder();
            float s = Shade(part.Colour);
            var shade = new Color(s, s, s);
            switch (part.Shape)
            {
                case GunPart.Kind.Box:
                    AddBox(builder, part.Centre, part.Size, part.Rotation, shade);
                    break;
                case GunPart.Kind.CylinderZ:
                    AddCylinder(builder, part.Centre, part.Size.X * 0.5f, part.Size.Z, Quaternion.Identity, shade);
                    break;
                case GunPart.Kind.CylinderX:
                    // A quarter turn about y carries the cylinder's local z axis onto x. Length is
                    // therefore read from Size.X and the diameter from Size.Y. Tilt is not applied
                    // to either kind of cylinder.
                    AddCylinder(builder, part.Centre, part.Size.Y * 0.5f, part.Size.X, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), shade);
                    break;
            }
        }
        var meshes = new Mesh?[RoleCount];
        for (int i = 0; i < RoleCount; i++) meshes[i] = builders[i]?.ToMesh($"{type} {(GunPart.Role)i}");
        return meshes;
    }

    private static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 size, Quaternion turn, Color shade)
    {
        // The exact comparison works because an untilted part returns Quaternion.Identity itself,
        // not a computed value.
        if (turn == Quaternion.Identity)
        {
            builder.AddBox(centre, size, shade);
            return;
        }
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero;
                n[axis] = sign;
                var u = Vector3.Zero;
                u[(axis + 1) % 3] = h[(axis + 1) % 3];
                var v = Vector3.Zero;
                v[(axis + 2) % 3] = h[(axis + 2) % 3];
                var c = n * h[axis];
                Vector3 P(Vector3 local) => centre + Vector3.Transform(local, turn);
                // The corners keep the same order for both signs, so they run anticlockwise seen
                // from outside on the + face and clockwise on the − face; the normal passed along
                // tells which way is out.
                builder.AddQuad(P(c - u - v), P(c + u - v), P(c + u + v), P(c - u + v), Vector3.Transform(n, turn), shade);
            }
        }
    }

    /// <summary>An eight-sided prism along local z (turned by <paramref name="turn"/>), flat-shaded, flat side up.</summary>
    private static void AddCylinder(MeshBuilder builder, Vector3 centre, float radius, float length, Quaternion turn, Color shade)
    {
        float half = length * 0.5f;
        var ring = new Vector3[CylinderSides];
        for (int i = 0; i < CylinderSides; i++)
        {
            // The half step puts corners at 22.5, 67.5, 112.5 degrees and so on, which leaves a
            // flat side on top. The prism thus reaches only about 0.924 of the radius straight up
            // or sideways.
            float a = MathF.Tau * (i + 0.5f) / CylinderSides;
            ring[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        Vector3 P(Vector3 local) => centre + Vector3.Transform(local, turn);
        var back = new Vector3(0f, 0f, -half);
        var front = new Vector3(0f, 0f, half);
        for (int i = 0; i < CylinderSides; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % CylinderSides];
            // The sum of two neighbouring corners points at the middle of their edge, giving one
            // flat normal per side. The radius must be above zero, or normalising yields NaN.
            var normal = Vector3.Transform(Vector3.Normalize(a + b), turn);
            builder.AddQuad(P(a + back), P(b + back), P(b + front), P(a + front), normal, shade);
        }
        for (int cap = -1; cap <= 1; cap += 2)
        {
            var offset = cap < 0 ? back : front;
            var normal = Vector3.Transform(new Vector3(0f, 0f, cap), turn);
            int middle = builder.AddVertex(P(offset), normal, new Vector2(0.5f, 0.5f), shade);
            var first = new int[CylinderSides];
            // The caps get their own rim vertices because their normals differ from those of the
            // sides.
            for (int i = 0; i < CylinderSides; i++) first[i] = builder.AddVertex(P(ring[i] + offset), normal, Vector2.Zero, shade);
            for (int i = 0; i < CylinderSides; i++) builder.AddTriangle(middle, first[i], first[(i + 1) % CylinderSides], normal);
        }
    }

    /// <summary>A card's body: a rounded slab in the x-y plane, <paramref name="size"/> wide and tall, centred on the origin.</summary>
    public static Mesh CardSlab(Vector2 size, float thickness, float cornerRadius) =>
        Slabs.GetOrAdd((size, thickness, cornerRadius), static key => BuildSlab(key.Item1, key.Item2, key.Item3));

    private static Mesh BuildSlab(Vector2 size, float thickness, float radius)
    {
        const int cornerSteps = 6;
        var outline = new List<Vector2>();
        // Centres of the corner arcs. The radius must not exceed half the shorter side, or these
        // centres cross over and the outline folds.
        var inner = size * 0.5f - new Vector2(radius);
        var corners = new[] { new Vector2(inner.X, inner.Y), new Vector2(-inner.X, inner.Y), new Vector2(-inner.X, -inner.Y), new Vector2(inner.X, -inner.Y) };
        for (int c = 0; c < 4; c++)
        {
            // Both ends of each arc are included, giving 7 points per corner and 28 in all; the
            // straight edges are the steps from one arc's last point to the next arc's first.
            for (int s = 0; s <= cornerSteps; s++)
            {
                float a = MathF.PI / 2f * (c + (float)s / cornerSteps);
                outline.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        var builder = new MeshBuilder();
        float hz = thickness * 0.5f;
        for (int face = -1; face <= 1; face += 2)
        {
            var normal = new Vector3(0f, 0f, face);
            int middle = builder.AddVertex(new Vector3(0f, 0f, hz * face), normal, new Vector2(0.5f, 0.5f));
            int start = builder.VertexCount;
            foreach (var p in outline) builder.AddVertex(new Vector3(p, hz * face), normal, Vector2.Zero);
            // A fan from the middle covers the face because the outline is convex; the modulo
            // joins the last rim point to the first.
            for (int i = 0; i < outline.Count; i++) builder.AddTriangle(middle, start + i, start + (i + 1) % outline.Count, normal);
        }
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            // Points coincide when the radius is zero or uses up a whole side. Such an edge has no
            // direction to normalise, so it is skipped.
            if (Vector2.DistanceSquared(a, b) < 1e-10f) continue;
            // The outline runs anticlockwise, so the outward side of each edge is to its right.
            var edge = Vector2.Normalize(b - a);
            // For an edge going straight up, (0, 1), the normal is (1, 0), pointing out of the
            // right-hand side.
            builder.AddQuad(new Vector3(a, -hz), new Vector3(b, -hz), new Vector3(b, hz), new Vector3(a, hz), new Vector3(edge.Y, -edge.X, 0f));
        }
        return builder.ToMesh("Card Slab");
    }
}
