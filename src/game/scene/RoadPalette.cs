/*
 * Holds the constants from which RoadMeshes builds the road and RoadItems checks and places
 * things, so both agree on where the road ends; lengths are in metres.
 */
using LaneClash.Platform.Mathematics;

namespace LaneClash.SceneSetup;

/// <summary>The road's colours and measures, shared by every stage piece.</summary>
public static class RoadPalette
{
    public const float RoadWidth = 7f;
    public const float HalfWidth = RoadWidth / 2f;
    /// <summary>
    /// A sixth of the width to each side, 1.167 m, splits the road into three equal lanes of 2.333
    /// m.
    /// </summary>
    public const float LaneLineOffset = RoadWidth / 6f;
    /// <summary>
    /// Added outside HalfWidth, so the kerb takes nothing from the lanes.
    /// </summary>
    public const float KerbWidth = 0.45f;
    public const float KerbHeight = 0.16f;
    public const float KerbBlock = 1.5f;

    public static readonly Color Asphalt = Color.Hex("#C4CAD2");
    public static readonly Color Runway = Color.Hex("#D9DDE3");
    public static readonly Color Line = Color.Hex("#FFFFFF");
    public static readonly Color KerbRed = Color.Hex("#EF4B43");
    public static readonly Color KerbWhite = Color.Hex("#F6F6F6");
    public static readonly Color ChequerDark = Color.Hex("#2B2F36");
    public static readonly Color Trunk = Color.Hex("#8A5A3B");
    public static readonly Color Leaves = Color.Hex("#3FA34D");
    public static readonly Color LeavesLight = Color.Hex("#5CC45A");
    public static readonly Color LeavesRound = Color.Hex("#49B35C");
    public static readonly Color Fence = Color.Hex("#FFFFFF");
    public static readonly Color FlagPole = Color.Hex("#E9EDF2");
    /// <summary>
    /// Picked by index modulo the length, so the list mustn't be empty.
    /// </summary>
    public static readonly Color[] Flags = { Color.Hex("#FF5A5F"), Color.Hex("#FFC53D"), Color.Hex("#3DA5FF"), Color.Hex("#9B6BFF") };
}
