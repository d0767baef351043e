/*
 * Builds the ground and the dressing of one stage piece from its spline and definition. BuildRoad
 * and BuildProps each fill their own MeshBuilder by walking along the spline in distance; Frame
 * turns a distance into a point and two level axes, and the helpers place quads, boxes, cones and
 * balls from those. RoadItems places its objects with Frame too, so a change there moves the road,
 * the dressing and the items together. Flat layers lie over one another at fixed small heights,
 * and a new one needs a height of its own so that overlapping layers don't share a plane.
 */
using System.Numerics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Splines;

namespace LaneClash.SceneSetup;

/// <summary>
/// Generates a piece's road along its spline: the grey ribbon with dashed lane lines and solid edge
/// lines, red and white kerbs, a runway slab on the finish piece, and the roadside dressing (trees,
/// fences, flags). Everything is baked into two meshes per piece so a long road stays cheap to draw.
/// Points are in the piece's own space; the spline is read while the piece stands at the origin.
/// </summary>
public static class RoadMeshes
{
    private const float Step = 1f;
    private const float DashLength = 2f;
    private const float DashGap = 2f;

    public static Mesh BuildRoad(SplineComputer spline, StagePieceDefinition piece, string name)
    {
        var builder = new MeshBuilder();
        float length = spline.Length;
        float h = RoadPalette.HalfWidth;

        if (piece.finish && piece.runwayWidth > RoadPalette.RoadWidth)
            Ribbon(builder, spline, length, 0f, length, -piece.runwayWidth / 2f, piece.runwayWidth / 2f, 0.005f, RoadPalette.Runway);

        Ribbon(builder, spline, length, 0f, length, -h, h, 0.02f, RoadPalette.Asphalt);
        // Solid edge lines and dashed lane lines; dashes run on from piece to piece every 4 m.
        Ribbon(builder, spline, length, 0f, length, -h + 0.25f, -h + 0.4f, 0.03f, RoadPalette.Line);
        Ribbon(builder, spline, length, 0f, length, h - 0.4f, h - 0.25f, 0.03f, RoadPalette.Line);
        // The pattern begins anew at 0.5 m on each piece, so it carries on over a joint when the
        // piece before is a multiple of 4 m long. The last dash is cut at the end: on 17 m it runs
        // from 16.5 to 17.
        for (float s = 0.5f; s < length; s += DashLength + DashGap)
        {
            float e = Math.Min(length, s + DashLength);
            Ribbon(builder, spline, length, s, e, -RoadPalette.LaneLineOffset - 0.09f, -RoadPalette.LaneLineOffset + 0.09f, 0.03f, RoadPalette.Line);
            Ribbon(builder, spline, length, s, e, RoadPalette.LaneLineOffset - 0.09f, RoadPalette.LaneLineOffset + 0.09f, 0.03f, RoadPalette.Line);
        }

        if (!piece.finish)
        {
            int block = 0;
            // The 0.01 m margin keeps rounding in the spline's length from adding a sliver of
            // kerb: 6.005 m still gives four blocks of 1.5 m.
            for (float s = 0f; s < length - 0.01f; s += RoadPalette.KerbBlock, block++)
            {
                float e = Math.Min(length, s + RoadPalette.KerbBlock);
                var colour = block % 2 == 0 ? RoadPalette.KerbRed : RoadPalette.KerbWhite;
                // Kerb wants the smaller offset first on both sides of the road, because it turns
                // its side faces outward by that order.
                Kerb(builder, spline, length, s, e, -h - RoadPalette.KerbWidth, -h, colour);
                Kerb(builder, spline, length, s, e, h, h + RoadPalette.KerbWidth, colour);
            }
        }

        if (piece.finishLineAt >= 0f && piece.finishLineAt < length)
        {
            const int columns = 10;
            const float cell = RoadPalette.RoadWidth / columns;
            for (int row = 0; row < 2; row++)
            {
                float s0 = piece.finishLineAt + row * cell;
                for (int c = 0; c < columns; c++)
                {
                    // Only the dark cells are laid; the road showing between them makes the light
                    // ones. Row 0 fills columns 0, 2, 4 and on, row 1 fills 1, 3, 5 and on.
                    if ((c + row) % 2 != 0) continue;
                    Ribbon(builder, spline, length, s0, Math.Min(length, s0 + cell), -h + c * cell, -h + (c + 1) * cell, 0.035f, RoadPalette.ChequerDark);
                }
            }
        }
        return builder.ToMesh(name + " road");
    }

    /// <summary>
    /// Returns null when nothing was added, as on a piece with no fence, no trees and no finish, so
    /// the caller has to allow for a missing mesh.
    /// </summary>
    public static Mesh? BuildProps(SplineComputer spline, StagePieceDefinition piece, string name)
    {
        var builder = new MeshBuilder();
        float length = spline.Length;
        // Seeded from the piece, so the same definition gives the same trees on each build. The
        // numbers are used up in sequence, so an extra or moved draw changes the trees that come
        // after it.
        var random = new Random(piece.seed);
        float edge = piece.finish && piece.runwayWidth > RoadPalette.RoadWidth ? piece.runwayWidth / 2f : RoadPalette.HalfWidth + RoadPalette.KerbWidth;

        if (piece.fence)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float offset = side * (edge + 1.1f);
                for (float s = 1f; s < length; s += 2.5f)
                {
                    Frame(spline, length, s, out var p, out var forward, out var right);
                    var post = p + right * offset;
                    AddBoxOriented(builder, post + Vector3.UnitY * 0.45f, new Vector3(0.14f, 0.9f, 0.14f), forward, right, RoadPalette.Fence);
                    if (s + 2.5f < length)
                    {
                        Frame(spline, length, s + 1.25f, out var mid, out var midForward, out var midRight);
                        var railCentre = mid + midRight * offset;
                        AddBoxOriented(builder, railCentre + Vector3.UnitY * 0.7f, new Vector3(0.08f, 0.1f, 2.5f), midForward, midRight, RoadPalette.Fence);
                        AddBoxOriented(builder, railCentre + Vector3.UnitY * 0.4f, new Vector3(0.08f, 0.1f, 2.5f), midForward, midRight, RoadPalette.Fence);
                    }
                }
            }
        }

        // The test also guards the loop below: with a spacing of 0 the step would be 0 and the
        // loop would never end.
        if (piece.treeSpacing > 0f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The first tree falls anywhere within one spacing, and the gaps vary from 0.7 to
                // 1.3 of it: a spacing of 10 m gives 7 to 13 m.
                for (float s = (float)random.NextDouble() * piece.treeSpacing; s < length; s += piece.treeSpacing * (0.7f + 0.6f * (float)random.NextDouble()))
                {
                    Frame(spline, length, s, out var p, out _, out var right);
                    float offset = side * (edge + 3f + (float)random.NextDouble() * 5f);
                    var basePoint = p + right * offset;
                    float scale = 0.8f + 0.5f * (float)random.NextDouble();
                    if (random.Next(3) == 0) RoundTree(builder, basePoint, scale);
                    else PineTree(builder, basePoint, scale, random.Next(2) == 0 ? RoadPalette.Leaves : RoadPalette.LeavesLight);
                }
            }
        }

        if (piece.finish)
        {
            // Flags line the runway's sides.
            int flag = 0;
            for (float s = 3f; s < length; s += 6f, flag++)
            {
                Frame(spline, length, s, out var p, out var forward, out var right);
                // The right flag is one colour ahead of the left and the index wraps: with four
                // colours, the fourth pair takes the last on the left and the first on the right.
                for (int side = -1; side <= 1; side += 2)
                    Flag(builder, p + right * (side * (edge + 0.8f)), forward, right, RoadPalette.Flags[(flag + (side + 1) / 2) % RoadPalette.Flags.Length]);
            }
        }
        return builder.VertexCount == 0 ? null : builder.ToMesh(name + " props");
    }

    /// <summary>Position, travel direction and right-hand side of the spline at a distance along it.</summary>
    internal static void Frame(SplineComputer spline, float length, float distance, out Vector3 position, out Vector3 forward, out Vector3 right)
    {
        // Evaluate is given a share of the length from 0 to 1. Distances before the start or past
        // the end are held at the nearest end, and a spline with no length gives its start instead
        // of a division by zero.
        spline.Evaluate(length <= 0f ? 0.0 : Math.Clamp(distance / length, 0.0, 1.0), out var sample);
        position = sample.Position;
        // The slope is taken out so that offsets to the side stay level; the height still comes
        // from the position. A direction straight up or down leaves nothing, and then +Z stands
        // in.
        forward = VectorMath.NormalizedOrZero(new Vector3(sample.Direction.X, 0f, sample.Direction.Z));
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        right = Vector3.Cross(Vector3.UnitY, forward);
    }

    /// <summary>A flat strip between two side offsets, from one distance along the spline to another.</summary>
    private static void Ribbon(MeshBuilder builder, SplineComputer spline, float length, float from, float to, float left, float right, float height, Color colour)
    {
        // Splits the strip into equal parts no longer than Step: 2.5 m becomes 3 parts of 0.833 m.
        // An empty span still counts as one part, which keeps the division below valid.
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / Step));
        Frame(spline, length, from, out var p0, out _, out var r0);
        for (int i = 1; i <= steps; i++)
        {
            float d = from + (to - from) * i / steps;
            Frame(spline, length, d, out var p1, out _, out var r1);
            var lift = Vector3.UnitY * height;
            builder.AddQuad(p0 + r0 * left + lift, p1 + r1 * left + lift, p1 + r1 * right + lift, p0 + r0 * right + lift, Vector3.UnitY, colour);
            p0 = p1;
            r0 = r1;
        }
    }

    /// <summary>A low kerb block: top and both sides.</summary>
    private static void Kerb(MeshBuilder builder, SplineComputer spline, float length, float from, float to, float inner, float outer, Color colour)
    {
        Frame(spline, length, from, out var p0, out _, out var r0);
        Frame(spline, length, to, out var p1, out _, out var r1);
        var up = Vector3.UnitY * RoadPalette.KerbHeight;
        var a0 = p0 + r0 * inner;
        var b0 = p0 + r0 * outer;
        var a1 = p1 + r1 * inner;
        var b1 = p1 + r1 * outer;
        builder.AddQuad(a0 + up, a1 + up, b1 + up, b0 + up, Vector3.UnitY, colour);
        // Average of the right-hand directions at both ends, so each side face gets a single
        // normal. It points towards the outer offset, hence the minus for the inner face.
        var side = VectorMath.NormalizedOrZero(r0 + r1);
        builder.AddQuad(a0, a1, a1 + up, a0 + up, -side, Shade(colour));
        builder.AddQuad(b0, b1, b1 + up, b0 + up, side, Shade(colour));
    }

    private static Color Shade(Color c) => new(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, c.A);

    private static void PineTree(MeshBuilder builder, Vector3 at, float scale, Color leaves)
    {
        builder.AddBox(at + new Vector3(0f, 0.5f * scale, 0f), new Vector3(0.35f, 1f, 0.35f) * scale, RoadPalette.Trunk);
        Cone(builder, at + new Vector3(0f, 0.8f * scale, 0f), 1.3f * scale, 1.9f * scale, leaves);
        Cone(builder, at + new Vector3(0f, 1.8f * scale, 0f), 0.95f * scale, 1.6f * scale, leaves);
    }

    private static void RoundTree(MeshBuilder builder, Vector3 at, float scale)
    {
        builder.AddBox(at + new Vector3(0f, 0.7f * scale, 0f), new Vector3(0.3f, 1.4f, 0.3f) * scale, RoadPalette.Trunk);
        Ball(builder, at + new Vector3(0f, 2f * scale, 0f), 1.1f * scale, RoadPalette.LeavesRound);
    }

    private static void Flag(MeshBuilder builder, Vector3 at, Vector3 forward, Vector3 right, Color colour)
    {
        AddBoxOriented(builder, at + Vector3.UnitY * 1.6f, new Vector3(0.1f, 3.2f, 0.1f), forward, right, RoadPalette.FlagPole);
        var top = at + Vector3.UnitY * 3.1f;
        var a = top;
        var b = top - Vector3.UnitY * 0.9f;
        var c = top - Vector3.UnitY * 0.45f + forward * 1.1f;
        // A vertex holds one normal, so the cloth is built twice, facing right and left, to be
        // seen and lit from both sides.
        int ia = builder.AddVertex(a, right, Vector2.Zero, colour);
        int ib = builder.AddVertex(b, right, Vector2.UnitX, colour);
        int ic = builder.AddVertex(c, right, Vector2.One, colour);
        builder.AddTriangle(ia, ib, ic, right);
        int ja = builder.AddVertex(a, -right, Vector2.Zero, colour);
        int jb = builder.AddVertex(b, -right, Vector2.UnitX, colour);
        int jc = builder.AddVertex(c, -right, Vector2.One, colour);
        builder.AddTriangle(ja, jb, jc, -right);
    }

    /// <summary>A cone of eight faceted sides on a base circle.</summary>
    private static void Cone(MeshBuilder builder, Vector3 baseCentre, float radius, float height, Color colour)
    {
        const int sides = 8;
        var apex = baseCentre + Vector3.UnitY * height;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var p1 = baseCentre + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            // The sideways part is weighted by the height and the upward part by the radius, so a
            // tall thin cone faces almost sideways: radius 1.3 and height 1.9 give 1.9 out for 1.3
            // up before scaling to unit length.
            var outward = Vector3.Normalize(Vector3.Normalize((p0 + p1) * 0.5f - baseCentre) * height + Vector3.UnitY * radius);
            int ia = builder.AddVertex(p0, outward, Vector2.Zero, colour);
            int ib = builder.AddVertex(p1, outward, Vector2.UnitX, colour);
            int ic = builder.AddVertex(apex, outward, Vector2.One, colour);
            builder.AddTriangle(ia, ib, ic, outward);
            int ja = builder.AddVertex(p0, -Vector3.UnitY, Vector2.Zero, colour);
            int jb = builder.AddVertex(p1, -Vector3.UnitY, Vector2.UnitX, colour);
            int jc = builder.AddVertex(baseCentre, -Vector3.UnitY, Vector2.One, colour);
            builder.AddTriangle(ja, jb, jc, -Vector3.UnitY);
        }
    }

    /// <summary>A faceted ball (an octahedron split once), cheap and chunky.</summary>
    private static void Ball(MeshBuilder builder, Vector3 centre, float radius, Color colour)
    {
        // The four equator corners; with a pole above and below, each neighbouring pair makes two
        // of the octahedron's eight faces, and each face splits into four facets, 32 in all.
        Span<Vector3> corners = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            for (int pole = -1; pole <= 1; pole += 2)
            {
                var c = Vector3.UnitY * pole;
                // Edge midpoints are pushed out to unit length, which is what rounds the shape;
                // left as they were, the facets would lie flat in the octahedron's faces.
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                Facet(builder, centre, radius, a, ab, ca, colour);
                Facet(builder, centre, radius, ab, b, bc, colour);
                Facet(builder, centre, radius, ca, bc, c, colour);
                Facet(builder, centre, radius, ab, bc, ca, colour);
            }
        }
    }

    private static void Facet(MeshBuilder builder, Vector3 centre, float radius, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        // a, b and c are directions from the centre, so their sum points out through the facet's
        // middle. The three vertices share it, which gives the flat look.
        var normal = Vector3.Normalize(a + b + c);
        int ia = builder.AddVertex(centre + a * radius, normal, Vector2.Zero, colour);
        int ib = builder.AddVertex(centre + b * radius, normal, Vector2.UnitX, colour);
        int ic = builder.AddVertex(centre + c * radius, normal, Vector2.One, colour);
        builder.AddTriangle(ia, ib, ic, normal);
    }

    /// <summary>A box turned to face along the road.</summary>
    private static void AddBoxOriented(MeshBuilder builder, Vector3 centre, Vector3 size, Vector3 forward, Vector3 right, Color colour)
    {
        // Same order as size's X, Y and Z: across the road, up, along the road. They must be unit
        // length and at right angles, as Frame returns them.
        var axes = new[] { right, Vector3.UnitY, forward };
        var half = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                // The other two axes, taken in turn, span the face: for the right-hand face (axis
                // 0) u runs up and v runs forward, each by half the box's size.
                var u = axes[(axis + 1) % 3] * half[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3] * half[(axis + 2) % 3];
                var c = centre + n * half[axis];
                builder.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, colour);
            }
        }
    }
}
