using System.Globalization;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.SceneSetup;

/// <summary>
/// The sane range of every count, spacing and length a stage piece's file may give. A value out of
/// range is logged with the piece and the field and clamped to the nearest sane value; a road too
/// large to be a piece refuses the whole piece. Without this a slip of the keyboard (a tree every
/// nanometre, a hundred million tokens, a road ten thousand kilometres long) would build until the
/// machine ran out of memory.
/// </summary>
public static class StagePieceRanges
{
    public const int MaxPoints = 128;
    /// <summary>How far from its origin a piece's control point may lie, in metres.</summary>
    public const float MaxExtent = 500f;
    /// <summary>The longest road one piece may have, in metres.</summary>
    public const float MaxLength = 1000f;
    public const float MinTreeSpacing = 2f;
    public const float MaxTreeSpacing = 200f;
    public const float MaxRunwayWidth = 40f;
    public const int MaxRows = 64;
    public const int MaxPickupsPerRow = 100;
    public const float MinPickupSpacing = 0.5f;
    public const float MaxPickupSpacing = 50f;

    /// <summary>Null when the road's shape is sane, else why the piece is refused.</summary>
    public static string? CheckShape(StagePieceDefinition piece)
    {
        if (piece.points.Count > MaxPoints) return $"it has {piece.points.Count} control points; at most {MaxPoints} are allowed";
        for (int i = 0; i < piece.points.Count; i++)
        {
            var p = piece.points[i];
            if (p == null) continue; // named by the loader's own check
            foreach (float v in p)
            {
                if (MathF.Abs(v) > MaxExtent)
                    return string.Format(CultureInfo.InvariantCulture, "control point {0} lies {1} m out; points must lie within {2} m of the piece's origin", i, v, MaxExtent);
            }
        }
        return null;
    }

    /// <summary>Clamps the piece's dressing and contents into range, logging each value it changes.</summary>
    public static void Clamp(StagePieceDefinition piece, string name)
    {
        if (float.IsNaN(piece.treeSpacing) || piece.treeSpacing < 0f) piece.treeSpacing = Fix(name, "treeSpacing", piece.treeSpacing, 0f);
        else if (piece.treeSpacing > 0f && piece.treeSpacing < MinTreeSpacing) piece.treeSpacing = Fix(name, "treeSpacing", piece.treeSpacing, MinTreeSpacing);
        else if (piece.treeSpacing > MaxTreeSpacing) piece.treeSpacing = Fix(name, "treeSpacing", piece.treeSpacing, MaxTreeSpacing);

        if (float.IsNaN(piece.runwayWidth) || piece.runwayWidth < 0f) piece.runwayWidth = Fix(name, "runwayWidth", piece.runwayWidth, 0f);
        else if (piece.runwayWidth > MaxRunwayWidth) piece.runwayWidth = Fix(name, "runwayWidth", piece.runwayWidth, MaxRunwayWidth);

        piece.pickups ??= new List<StagePieceDefinition.PickupRow>();
        piece.obstacles ??= new List<StagePieceDefinition.Barrier>();
        if (piece.pickups.Count > MaxRows)
        {
            Log.Error($"Stage piece '{name}': pickups has {piece.pickups.Count} rows; the first {MaxRows} are kept");
            piece.pickups.RemoveRange(MaxRows, piece.pickups.Count - MaxRows);
        }
        if (piece.obstacles.Count > MaxRows)
        {
            Log.Error($"Stage piece '{name}': obstacles has {piece.obstacles.Count} barriers; the first {MaxRows} are kept");
            piece.obstacles.RemoveRange(MaxRows, piece.obstacles.Count - MaxRows);
        }
        for (int i = 0; i < piece.pickups.Count; i++)
        {
            var row = piece.pickups[i];
            if (row == null) continue;
            if (row.count < 1) row.count = (int)Fix(name, $"pickups[{i}].count", row.count, 1);
            else if (row.count > MaxPickupsPerRow) row.count = (int)Fix(name, $"pickups[{i}].count", row.count, MaxPickupsPerRow);
            if (row.count > 1)
            {
                if (float.IsNaN(row.spacing) || row.spacing < MinPickupSpacing) row.spacing = Fix(name, $"pickups[{i}].spacing", row.spacing, MinPickupSpacing);
                else if (row.spacing > MaxPickupSpacing) row.spacing = Fix(name, $"pickups[{i}].spacing", row.spacing, MaxPickupSpacing);
            }
        }
    }

    private static float Fix(string name, string field, double value, float replacement)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Stage piece '{0}': {1} = {2} is out of range; {3} is used", name, field, value, replacement));
        return replacement;
    }
}
