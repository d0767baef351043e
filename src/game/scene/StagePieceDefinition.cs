using LaneClash.Platform;

namespace LaneClash.SceneSetup;

/// <summary>
/// A stage piece as designers write it under content/Stages/: the road's control points in the piece's
/// own space (starting at its origin, running along +z), and how the roadside is dressed.
/// </summary>
[CopiedState]
public sealed class StagePieceDefinition
{
    /// <summary>The id the piece's Stage carries (the table in StagesInfo is what levels use).</summary>
    public string id = "";

    /// <summary>Control points as [x, y, z]; the first must be [0, 0, 0].</summary>
    public List<float[]> points = new();

    /// <summary>"Linear" for straight runs, "CatmullRom" for smooth bends.</summary>
    public string splineType = "CatmullRom";

    /// <summary>The card stage where a pair of weapon gates stands.</summary>
    public bool cardStage;

    /// <summary>The piece that ends every road: a wide runway around the road's last stretch.</summary>
    public bool finish;

    /// <summary>Width of the runway area on a finish piece (0: none).</summary>
    public float runwayWidth;

    /// <summary>Metres between roadside trees on each side (0: none).</summary>
    public float treeSpacing = 9f;

    /// <summary>A low white fence along both sides.</summary>
    public bool fence;

    /// <summary>Chequered finish line this far along the piece (below 0: none).</summary>
    public float finishLineAt = -1f;

    /// <summary>Seed of the roadside layout, so a piece always looks the same.</summary>
    public int seed;

    /// <summary>Rows of ammo tokens along the road.</summary>
    public List<PickupRow> pickups = new();

    /// <summary>Striped barriers across part of the road.</summary>
    public List<Barrier> obstacles = new();

    /// <summary>On a card stage: how far along the piece its two gates stand (below 0: none).</summary>
    public float gatesAt = -1f;

    /// <summary>On a card stage: how far from the middle each gate stands, left and right.</summary>
    public float gateSide = 1.75f;

    /// <summary>On the finish piece: where the runway's weapon count happens (below 0: none).</summary>
    public float stopWeaponsAt = -1f;

    /// <summary>On the finish piece: where the runner stops for the card battle (below 0: none).</summary>
    public float cardSpawnerAt = -1f;

    /// <summary>A row of ammo tokens: the first <see cref="at"/> metres along the piece, then one every <see cref="spacing"/> metres.</summary>
    [CopiedState]
    public sealed class PickupRow
    {
        public float at;
        /// <summary>Metres right of the road's middle (negative: left).</summary>
        public float side;
        public int count = 1;
        public float spacing = 2f;
    }

    /// <summary>A barrier <see cref="width"/> metres wide, centred <see cref="side"/> metres right of the middle.</summary>
    [CopiedState]
    public sealed class Barrier
    {
        public float at;
        public float side;
        public float width = 2.4f;
    }
}
