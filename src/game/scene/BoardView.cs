using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.SceneSetup;

/// <summary>
/// The card battle's part of the finish piece: a board of three lanes side by side across the
/// runway's far end, each a rounded plate with the player's slot near the camera and the enemy's slot
/// far, a power label over each card on its side towards the player, and the deck's fan floating
/// close under the finish camera, so on a portrait screen the board fills the upper middle and the
/// hand the bottom. The runner stops at
/// <see cref="RunnerStopZ"/> (where the card spawner trigger stands), below the finish camera and out
/// of its picture.
/// </summary>
public static class BoardView
{
    /// <summary>Where along the finish piece the runner stops for the battle (the card spawner's place).</summary>
    public const float RunnerStopZ = 24f;
    /// <summary>The board's centre along the finish piece.</summary>
    public const float BoardZ = RunnerStopZ + 11f;
    public const float LaneSpacing = 2.45f;
    public const float LaneWidth = 2.05f;
    public const float LaneLength = 6.6f;
    public const float LaneHeight = 0.16f;
    /// <summary>Slots sit this far from the lane's middle, the player's towards the camera.</summary>
    public const float SlotOffset = 1.85f;
    /// <summary>A lane's power labels stand this far from their slot's middle, towards the player.</summary>
    public const float PowerLabelInset = 0.45f;
    /// <summary>A card at scale 1 lying on a slot (the card templates are this size).</summary>
    public static readonly Vector2 CardSize = new(1.1f, 1.5f);
    public const float BattleTime = 3f;
    /// <summary>Where the hand sits on the screen (0 top, 1 bottom), under the board and above the fight button.</summary>
    public const float DeckScreenY = 0.775f;
    /// <summary>
    /// How far in front of the finish camera the hand floats: near enough that a card is about a
    /// quarter of a portrait screen wide and its name and price read.
    /// </summary>
    public const float DeckDistance = 8f;
    /// <summary>The deck's fan, in the finish piece's space: on the finish camera's view, close under the lens.</summary>
    public static readonly Vector3 DeckPosition = PointInFinishView(DeckScreenY, DeckDistance);
    /// <summary>The fan's tilt: the cards face the finish camera square on.</summary>
    public static readonly float DeckTilt = FinishCameraPitch();

    public static readonly Color WinColor = Color.Hex("#4CD964");
    public static readonly Color LoseColor = Color.Hex("#FF5A5F");
    public static readonly Color DrawColor = Color.Hex("#A7AEB8");
    public static readonly Color ResetColor = Color.Hex("#EEF3FA");
    /// <summary>The fill the winner's hits spread over the lane (deeper than the lane colours so it reads over them).</summary>
    public static readonly Color FillWinColor = Color.Hex("#1FAA46");
    public static readonly Color FillLoseColor = Color.Hex("#C81E3A");
    public static readonly Color BaseColor = Color.Hex("#33415C");
    public static readonly Color BaseRimColor = Color.Hex("#243049");
    public static readonly Color SlotColor = Color.Hex("#C8D5E6");
    public static readonly Color PriceColor = Color.Hex("#FFC531");

    public static readonly Material LaneMaterial = CreateLaneMaterial();
    public static readonly Material BaseMaterial = new("Board Base", Color.White);
    public static readonly Material SlotMaterial = new("Card Slot", SlotColor, Material.UnlitShader);

    private static Mesh? _laneMesh, _baseMesh, _slotMesh;

    public static Mesh LaneMesh => _laneMesh ??= RoundedPlate("Lane", LaneWidth, LaneLength, LaneHeight, 0.5f, null, null);

    public static Mesh BaseMesh => _baseMesh ??= RoundedPlate("Board Base", LaneSpacing * 2f + LaneWidth + 0.7f, LaneLength + 0.7f, 0.22f, 0.7f, BaseColor, BaseRimColor);

    public static Mesh SlotMesh => _slotMesh ??= RoundedPlate("Card Slot", CardSize.X + 0.2f, CardSize.Y + 0.2f, 0.02f, 0.18f, null, null);

    /// <summary>Builds the board and the deck under the finish piece's root (a template or a live object).</summary>
    public static readonly Color KeyMarkerColour = Color.Hex("#FFD43B");

    public static Board Build(Transform finishRoot)
    {
        var boardObject = new SceneObject("Board", finishRoot);
        boardObject.Transform.LocalPosition = new Vector3(0f, 0.02f, BoardZ);
        var board = boardObject.AddComponent<Board>();
        board.battleTime = BattleTime;

        var baseObject = new SceneObject("Board Base", boardObject.Transform);
        var baseRenderer = baseObject.AddComponent<MeshRenderer>();
        baseRenderer.Mesh = BaseMesh;
        baseRenderer.SharedMaterial = BaseMaterial;

        for (int i = 0; i < Board.LaneCount; i++)
        {
            var lane = BuildLane(boardObject.Transform, board, i, (i - 1) * LaneSpacing);
            board.lanes.Add(lane);
            board.playerCardSlots.Add(lane._playerCardSlot!);
            board.enemyCardSlots.Add(lane._enemyCardSlot!);
        }

        var deckObject = new SceneObject("Deck", finishRoot);
        deckObject.Transform.LocalPosition = DeckPosition;
        var deck = deckObject.AddComponent<DeckSpawner>();
        deck.priceSpriteColor = PriceColor;
        deck.startPosition = Vector3.Zero;
        // Tilted back so the cards face the finish camera, fanned like a hand; neighbours overlap a
        // little so five cards still fit across a portrait screen, and each later card lies a little
        // deeper so the overlaps never fight.
        deck.startRotation = new Vector3(DeckTilt, 0f, 0f);
        deck.positionOffset = new Vector3(0.6f, 0.05f, 0.06f);
        deck.rotationOffset = -5f;

        var keys = boardObject.AddComponent<KeyboardCardPlay>();
        keys.board = board;
        keys.deck = deck;
        var marker = WorldParts.Sprite("Key Marker", finishRoot, ProceduralSprites.Arrow, Vector3.Zero, new Vector2(0.45f, 0.45f), KeyMarkerColour, 20);
        marker.Billboard = true;
        // The arrow is drawn pointing right; turned a quarter it points down at the card.
        marker.Transform.LocalRotation = QuaternionMath.Euler(0f, 0f, -90f);
        keys.marker = marker.Transform;
        return board;
    }

    /// <summary>The finish camera's place and aim, in the finish piece's space, with the runner stopped.</summary>
    public static (Vector3 Position, Vector3 Target) FinishCameraPose()
    {
        var runner = new Vector3(0f, 0f, RunnerStopZ);
        return (runner + SceneCameras.FinishFollowOffset, runner + SceneCameras.FinishLookOffset);
    }

    /// <summary>How steeply the finish camera looks down, in degrees.</summary>
    private static float FinishCameraPitch()
    {
        var (position, target) = FinishCameraPose();
        var look = target - position;
        return MathF.Atan2(-look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * Mathf.Rad2Deg;
    }

    /// <summary>The point at a screen height (0 top, 1 bottom) in the middle of the finish camera's picture, this far in front of it.</summary>
    private static Vector3 PointInFinishView(float screenY, float distance)
    {
        var (position, target) = FinishCameraPose();
        var forward = Vector3.Normalize(target - position);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float halfHeight = MathF.Tan(SceneCameras.FinishFieldOfView * 0.5f * Mathf.Deg2Rad);
        var ray = forward + up * ((1f - 2f * screenY) * halfHeight);
        return position + ray * distance;
    }

    private static Lane BuildLane(Transform board, Board owner, int index, float x)
    {
        var laneObject = new SceneObject($"Lane {index + 1}", board);
        laneObject.Transform.LocalPosition = new Vector3(x, 0.22f, 0f);
        var lane = laneObject.AddComponent<Lane>();
        lane.board = owner;
        lane._winColor = WinColor;
        lane._loseColor = LoseColor;
        lane._drawColor = DrawColor;
        lane._resetColor = ResetColor;
        lane._resetText = "?";

        var surface = new SceneObject("Surface", laneObject.Transform);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = LaneMesh;
        renderer.SharedMaterial = LaneMaterial;
        renderer.CastShadows = false;
        lane._meshRenderer = renderer;

        lane._playerCardSlot = BuildSlot(laneObject.Transform, lane, "Player Slot", -SlotOffset, pickable: true);
        lane._enemyCardSlot = BuildSlot(laneObject.Transform, lane, "Enemy Slot", SlotOffset, pickable: false);
        // Each power stands over its own card on the side towards the player, so the guns, which the
        // finish camera sees a little beyond their slots, never hide them.
        lane._playerPowerText = PowerLabel(laneObject.Transform, "Player Power", new Vector3(0f, 0.75f, -SlotOffset - PowerLabelInset), "?");
        lane._enemyPowerText = PowerLabel(laneObject.Transform, "Enemy Power", new Vector3(0f, 0.75f, SlotOffset - PowerLabelInset), "");
        // Between the two cards, shown only while a tie is previewed.
        var tie = PowerLabel(laneObject.Transform, "Tie", new Vector3(0f, 0.6f, 0f), "TIE\nNO WIN");
        tie.FontSize = 0.34f;
        tie.Color = Color.Hex("#FFE14D");
        tie.SceneObject.SetActive(false);
        lane._tieText = tie;
        return lane;
    }

    private static CardSlot BuildSlot(Transform lane, Lane owner, string name, float z, bool pickable)
    {
        var slotObject = new SceneObject(name, lane);
        slotObject.Transform.LocalPosition = new Vector3(0f, LaneHeight + 0.01f, z);
        var slot = slotObject.AddComponent<CardSlot>();
        slot.lane = owner;
        var mark = new SceneObject("Mark", slotObject.Transform);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = SlotMesh;
        renderer.SharedMaterial = SlotMaterial;
        renderer.CastShadows = false;
        if (pickable)
        {
            // Only the player's slots take the pointer: a card is never dropped on the enemy's side.
            var collider = slotObject.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            collider.Center = new Vector3(0f, -0.05f, 0f);
            collider.Size = new Vector3(CardSize.X + 0.4f, 0.1f, CardSize.Y + 0.4f);
        }
        return slot;
    }

    private static TextLabel3D PowerLabel(Transform lane, string name, Vector3 position, string text)
    {
        var labelObject = new SceneObject(name, lane);
        labelObject.Transform.LocalPosition = position;
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = text;
        label.FontSize = 0.95f;
        label.Color = Color.White;
        label.OutlineColor = Color.Hex("#1B2438");
        label.Billboard = true;
        // Drawn over everything, so a gun standing in front never hides a figure ("28" read as "23").
        label.DepthTest = false;
        return label;
    }

    private static Material CreateLaneMaterial()
    {
        var material = new Material("Lane", ResetColor, Material.LaneFillShader);
        material.SetColor("_WinColor", FillWinColor);
        material.SetColor("_LoseColor", FillLoseColor);
        material.SetFloat(Lane.CutoffProperty, 0f);
        return material;
    }

    /// <summary>
    /// A plate of the given footprint with rounded corners, standing on y = 0. The top's v runs 0 at the
    /// near (−z) end to 1 at the far end, which is how the lane shader fills it.
    /// </summary>
    private static Mesh RoundedPlate(string name, float width, float length, float height, float radius, Color? topColor, Color? sideColor)
    {
        const int cornerSegments = 6;
        float hw = width / 2f, hl = length / 2f;
        radius = MathF.Min(radius, MathF.Min(hw, hl));
        var outline = new List<Vector2>();
        var centres = new[]
        {
            new Vector2(hw - radius, hl - radius),
            new Vector2(-hw + radius, hl - radius),
            new Vector2(-hw + radius, -hl + radius),
            new Vector2(hw - radius, -hl + radius),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            for (int s = 0; s <= cornerSegments; s++)
            {
                float angle = (corner * 90f + s * 90f / cornerSegments) * Mathf.Deg2Rad;
                outline.Add(centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        var builder = new MeshBuilder();
        Vector2 Uv(Vector2 p) => new((p.X + hw) / width, (p.Y + hl) / length);
        int centre = builder.AddVertex(new Vector3(0f, height, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f), topColor);
        int first = builder.VertexCount;
        foreach (var p in outline) builder.AddVertex(new Vector3(p.X, height, p.Y), Vector3.UnitY, Uv(p), topColor);
        for (int i = 0; i < outline.Count; i++)
            builder.AddTriangle(centre, first + i, first + (i + 1) % outline.Count, Vector3.UnitY);

        if (height > 0f)
        {
            for (int i = 0; i < outline.Count; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Count];
                var mid = (a + b) * 0.5f;
                var outward = Vector3.Normalize(new Vector3(mid.X, 0f, mid.Y) - new Vector3(Math.Clamp(mid.X, -hw + radius, hw - radius), 0f, Math.Clamp(mid.Y, -hl + radius, hl - radius)) + new Vector3(0f, 1e-4f, 0f));
                builder.AddQuad(
                    new Vector3(a.X, 0f, a.Y), new Vector3(b.X, 0f, b.Y), new Vector3(b.X, height, b.Y), new Vector3(a.X, height, a.Y),
                    outward, sideColor ?? topColor);
            }
        }
        return builder.ToMesh(name);
    }
}
