namespace LaneClash.SceneSetup;

/// <summary>
/// A stage piece as designers write it under content/Stages/: the road's control points in the piece's
/// own space (starting at its origin, running along +z), and how the roadside is dressed.
/// </summary>
[Serializable]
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
}
