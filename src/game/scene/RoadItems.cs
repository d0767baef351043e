/*
 * Turns the lists and distances of a StagePieceDefinition into scene objects under the piece's
 * root. Build works out how far the road reaches to each side, then runs the entries through
 * OnRoad, which logs and refuses what lies outside, and through Place, which turns a distance and
 * a side offset into a position and a facing by way of RoadMeshes.Frame. The results are set as
 * local positions, so the spline has to give points in the root's own space. A refused entry is
 * left out and the rest of the piece is still built.
 */
using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Splines;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>
/// What stands on a stage piece's road: spinning ammo tokens, red and white striped barriers, the card
/// stage's two gate markers, and on the finish piece the runway's weapon count and the card spawner.
/// Everything is placed by distance along the piece and offset from the road's middle, so it follows
/// bends; each thing sits on its contact layer with a trigger collider.
/// </summary>
public static class RoadItems
{
    public static readonly Color TokenFace = Color.Hex("#FFC62E");
    public static readonly Color TokenRim = Color.Hex("#E58A00");
    public static readonly Color TokenBadge = Color.Hex("#2E3A55");
    public static readonly Color BarrierRed = Color.Hex("#EF3B36");
    public static readonly Color BarrierWhite = Color.Hex("#FAFAFA");
    public static readonly Color BarrierLeg = Color.Hex("#59606C");
    public static readonly Color StopLine = Color.Hex("#FFD23F");

    public const float TokenHeight = 0.9f;
    /// <summary>The top of the barrier's legs and upper board; its trigger is exactly the art's box.</summary>
    public const float BarrierHeight = 1.1f;

    /// <summary>The barrier's depth along the road: its feet, the deepest part of the art.</summary>
    public const float BarrierDepth = 0.5f;

    public static readonly Material ItemsMaterial = new("Road Items", Color.White);
    private static readonly Material FaceMaterial = new("Ammo Token", TokenFace);
    private static readonly Material RimMaterial = new("Ammo Token Rim", TokenRim);
    /// <summary>
    /// Keyed by width in whole centimetres and kept across pieces, so a mesh taken from here is
    /// shared and must not be changed for one barrier alone.
    /// </summary>
    private static readonly Dictionary<int, Mesh> BarrierMeshes = new();
    private static readonly Dictionary<int, Mesh> StopLineMeshes = new();

    /// <summary>Adds the piece's pickups, barriers, gate markers and finish triggers under its template root.</summary>
    public static void Build(SceneObject root, SplineComputer spline, StagePieceDefinition piece, string name)
    {
        LayerConstants.Register();
        float length = spline.Length;
        // The reach to each side that the checks below use: 3.5 m on the normal road, half the
        // runway on a finish piece whose runway is wider than the road. A 12 m runway gives 6 m.
        float halfWidth = piece.finish && piece.runwayWidth > RoadPalette.RoadWidth ? piece.runwayWidth / 2f : RoadPalette.HalfWidth;

        var pickups = piece.pickups ?? new List<StagePieceDefinition.PickupRow>();
        for (int i = 0; i < pickups.Count; i++)
        {
            var row = pickups[i];
            if (row == null) continue;
            // A count of zero or less still gives one token.
            int count = Math.Max(1, row.count);
            // The tokens lie evenly between the first and the last, so testing these two covers
            // the row: from 10 m, 5 tokens with 2 m spacing end at 18 m. If either end is off the
            // road the whole row is dropped, not just the tokens outside.
            float last = row.at + (count - 1) * row.spacing;
            if (!OnRoad(name, $"pickup row {i}", row.at, row.side, length, halfWidth) || !OnRoad(name, $"pickup row {i}", last, row.side, length, halfWidth)) continue;
            for (int k = 0; k < count; k++)
            {
                Place(spline, length, row.at + k * row.spacing, row.side, out var p, out var r);
                Pickup(root.Transform, p, r);
            }
        }

        var obstacles = piece.obstacles ?? new List<StagePieceDefinition.Barrier>();
        for (int i = 0; i < obstacles.Count; i++)
        {
            var b = obstacles[i];
            if (b == null) continue;
            // Written as a negated range so that a width of NaN, which fails both comparisons, is
            // refused too.
            if (!(b.width >= 0.5f && b.width <= 2f * halfWidth))
            {
                Log.Error($"Stage piece '{name}': barrier {i} is {b.width.ToString(CultureInfo.InvariantCulture)} m wide; it must be 0.5 m to the road's width");
                continue;
            }
            if (!OnRoad(name, $"barrier {i}", b.at, b.side, length, halfWidth)) continue;
            Place(spline, length, b.at, b.side, out var p, out var r);
            Obstacle(root.Transform, p, r, b.width);
        }

        if (piece.cardStage) PlaceGateMarkers(root, spline, piece, name, length, halfWidth);

        // A negative distance means the piece has no such trigger and is passed over without a log
        // entry; one past the end is logged by OnRoad.
        if (piece.stopWeaponsAt >= 0f && OnRoad(name, "the runway's weapon count", piece.stopWeaponsAt, 0f, length, halfWidth))
            FinishTrigger(root.Transform, spline, length, piece.stopWeaponsAt, halfWidth, "Stop Weapons", LayerConstants.StopWeaponsLayer, drawLine: true);
        if (piece.cardSpawnerAt >= 0f && OnRoad(name, "the card spawner", piece.cardSpawnerAt, 0f, length, halfWidth))
            FinishTrigger(root.Transform, spline, length, piece.cardSpawnerAt, halfWidth, "Card Spawner", LayerConstants.CardSpawnerLayer, drawLine: false);
    }

    /// <summary>An ammo token: a spinning yellow coin with a bullet badge on both faces, on the Ammo layer.</summary>
    public static Ammo Pickup(Transform parent, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject("Ammo", parent) { Layer = LayerConstants.AmmoLayer };
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        var ammo = o.AddComponent<Ammo>();
        ammo.ammoCount = Ammo.Worth;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, TokenHeight, 0f);
        trigger.Radius = 0.65f;

        // The art hangs on a child of its own, so spinning and bobbing move the coin while the
        // trigger on the parent stays where it was placed.
        var spinner = new SceneObject("Token", o.Transform);
        spinner.Transform.LocalPosition = new Vector3(0f, TokenHeight, 0f);
        ammo.spinner = spinner.Transform;
        // Each token bobs on its own beat while it spins.
        AutoAnimationPresets.Bob(spinner, 0.14f, 1.3f);
        // The coin's axis points along the road, so its faces look at the runner.
        var upright = QuaternionMath.Euler(90f, 0f, 0f);
        Renderer("Rim", spinner.Transform, Mesh.Cylinder, RimMaterial, Vector3.Zero, upright, new Vector3(0.9f, 0.1f, 0.9f));
        Renderer("Face", spinner.Transform, Mesh.Cylinder, FaceMaterial, Vector3.Zero, upright, new Vector3(0.74f, 0.16f, 0.74f));
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.085f;
            var badge = Sprite("Badge", spinner.Transform, ProceduralSprites.Circle, new Vector3(0f, 0f, z), new Vector2(0.5f, 0.5f), TokenBadge, 0);
            // The sprite at positive z is looked at from its back, which mirrors it; the flip
            // turns it round again.
            badge.FlipX = side > 0;
            var icon = Sprite("Bullet", spinner.Transform, ProceduralSprites.Bullet, new Vector3(0f, 0f, z * 1.1f), new Vector2(0.4f, 0.4f), Color.White, 1);
            icon.FlipX = side > 0;
        }
        return ammo;
    }

    /// <summary>A red and white striped barrier on two legs, on the Obstacle layer.</summary>
    public static SceneObject Obstacle(Transform parent, Vector3 position, Quaternion rotation, float width)
    {
        var o = new SceneObject("Barrier", parent) { Layer = LayerConstants.ObstacleLayer };
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, BarrierHeight / 2f, 0f);
        trigger.Size = new Vector3(width, BarrierHeight, BarrierDepth);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = BarrierMesh(width);
        renderer.SharedMaterial = ItemsMaterial;
        return o;
    }

    private static void PlaceGateMarkers(SceneObject root, SplineComputer spline, StagePieceDefinition piece, string name, float length, float halfWidth)
    {
        // The controller has to be on the root before Build runs; without one no markers are made
        // and no error is logged.
        var stage = root.GetComponent<CardStageController>();
        if (stage == null) return;
        if (piece.gatesAt < 0f)
        {
            Log.Error($"Stage piece '{name}' is a card stage but says nowhere where its gates stand (gatesAt)");
            return;
        }
        // Both sides are tested before either marker is made, so the controller gets two gates or
        // none. The left gate mirrors the right one: a gateSide of 1.75 puts them at -1.75 and
        // 1.75 m.
        if (!OnRoad(name, "the left gate", piece.gatesAt, -piece.gateSide, length, halfWidth)
            || !OnRoad(name, "the right gate", piece.gatesAt, piece.gateSide, length, halfWidth)) return;
        stage.leftCardPosition = Marker(root.Transform, "Left Gate", spline, length, piece.gatesAt, -piece.gateSide);
        stage.rightCardPosition = Marker(root.Transform, "Right Gate", spline, length, piece.gatesAt, piece.gateSide);
    }

    private static Transform Marker(Transform parent, string name, SplineComputer spline, float length, float at, float side)
    {
        Place(spline, length, at, side, out var p, out var r);
        var marker = new SceneObject(name, parent);
        marker.Transform.LocalPosition = p;
        marker.Transform.LocalRotation = r;
        return marker.Transform;
    }

    private static void FinishTrigger(Transform parent, SplineComputer spline, float length, float at, float halfWidth, string name, int layer, bool drawLine)
    {
        Place(spline, length, at, 0f, out var p, out var r);
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = p;
        o.Transform.LocalRotation = r;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Raised by half its height, so the box stands on the road and spans its full width: a
        // halfWidth of 3.5 gives 7 m across, 3 m up and 0.6 m along the road.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(2f * halfWidth, 3f, 0.6f);
        if (!drawLine) return;
        var line = o.AddComponent<MeshRenderer>();
        line.Mesh = StopLineMesh(halfWidth);
        line.SharedMaterial = ItemsMaterial;
        line.CastShadows = false;
    }

    private static bool OnRoad(string piece, string what, float at, float side, float length, float halfWidth)
    {
        // Both ends and both edges count as on the road: with 40 m of length and 3.5 m to each
        // side, 0, 40 and -3.5 pass and 40.1 doesn't. NaN and infinite values are refused as well.
        if (float.IsFinite(at) && float.IsFinite(side) && at >= 0f && at <= length && MathF.Abs(side) <= halfWidth)
            return true;
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Stage piece '{0}': {1} at {2} m, {3} m from the middle, is off the road ({4} m long, {5} m either side); it is left out",
            piece, what, at, side, length, halfWidth));
        return false;
    }

    private static void Place(SplineComputer spline, float length, float at, float side, out Vector3 position, out Quaternion rotation)
    {
        // Frame gives level forward and right vectors, so a side offset never changes the height
        // and things stand upright on a slope. Positive sides lie to the right of travel.
        RoadMeshes.Frame(spline, length, at, out var p, out var forward, out var right);
        position = p + right * side;
        rotation = QuaternionMath.LookRotation(forward);
    }

    private static void Renderer(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldParts.Mesh(name, parent, mesh, material, position, rotation, scale);

    private static SpriteRenderer Sprite(string name, Transform parent, Sprite sprite, Vector3 position, Vector2 size, Color colour, int order) =>
        WorldParts.Sprite(name, parent, sprite, position, size, colour, order);

    /// <summary>Two grey legs on feet and two boards of red and white blocks; one mesh per width.</summary>
    private static Mesh BarrierMesh(float width)
    {
        // Rounding to centimetres lets nearly equal widths share a mesh: 2 and 2.004 both give
        // 200, and whichever comes first sets the mesh's size.
        int key = (int)MathF.Round(width * 100f);
        if (BarrierMeshes.TryGetValue(key, out var cached)) return cached;
        var b = new MeshBuilder();
        float half = width / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Set in from the ends so the feet stay under the upper board. At the least width
            // Build allows, 0.5 m, the legs stand at -0.11 and 0.11 m and their 0.22 m feet just
            // touch.
            float x = side * (half - 0.14f);
            b.AddBox(new Vector3(x, BarrierHeight / 2f, 0f), new Vector3(0.12f, BarrierHeight, 0.12f), BarrierLeg);
            b.AddBox(new Vector3(x, 0.04f, 0f), new Vector3(0.22f, 0.08f, BarrierDepth), BarrierLeg);
        }
        Board(b, width, 0.88f, 0.42f, 0);
        // The lower board is 0.3 m shorter, and phase 1 starts it on white where the upper one
        // starts on red.
        Board(b, width - 0.3f, 0.42f, 0.24f, 1);
        var mesh = b.ToMesh(string.Format(CultureInfo.InvariantCulture, "Barrier {0:0.##} m", width));
        BarrierMeshes[key] = mesh;
        return mesh;
    }

    private static void Board(MeshBuilder b, float width, float y, float height, int phase)
    {
        const float stripe = 0.32f;
        // Fits a whole number of blocks and stretches them to fill the board: 2 m gives 6.25, so 6
        // blocks of 0.333 m. At least one is kept, which avoids a division by zero on a very short
        // board.
        int count = Math.Max(1, (int)MathF.Round(width / stripe));
        float w = width / count;
        for (int i = 0; i < count; i++)
        {
            float x = -width / 2f + (i + 0.5f) * w;
            b.AddBox(new Vector3(x, y, 0f), new Vector3(w, height, 0.1f), (i + phase) % 2 == 0 ? BarrierRed : BarrierWhite);
        }
    }

    /// <summary>A dashed yellow line across the runway where the weapons are counted.</summary>
    private static Mesh StopLineMesh(float halfWidth)
    {
        int key = (int)MathF.Round(halfWidth * 100f);
        if (StopLineMeshes.TryGetValue(key, out var cached)) return cached;
        var b = new MeshBuilder();
        const float dash = 0.8f;
        // Dashes begin every 1.28 m and keep 0.2 m clear of both edges; the small tolerance keeps
        // a dash that ends right on the margin despite rounding. For a halfWidth of 3.5 they start
        // at -3.3 and five fit, the last ending at 2.62. Their tops at 0.05 m lie above the
        // highest flat layer of RoadMeshes, 0.035 m.
        for (float x = -halfWidth + 0.2f; x + dash <= halfWidth - 0.2f + 1e-3f; x += dash * 1.6f)
            b.AddBox(new Vector3(x + dash / 2f, 0.04f, 0f), new Vector3(dash, 0.02f, 0.45f), StopLine);
        var mesh = b.ToMesh("Stop line");
        StopLineMeshes[key] = mesh;
        return mesh;
    }
}
