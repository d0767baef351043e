using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.GameFlow;

/// <summary>Shows the saved level number; refreshed at every state change.</summary>
public sealed class LevelTextSetter : Component
{
    public Text? text;
    /// <summary>Put before the number (" 7" by default); the menu's label reads "LEVEL 7".</summary>
    public string prefix = " ";

    protected override void OnCreate() => EventManager.GameStateChanged += UpdateLevelText;

    protected override void OnDestroy() => EventManager.GameStateChanged -= UpdateLevelText;

    public void UpdateLevelText(GameState oldGameState, GameState newGameState)
    {
        if (text != null) text.Value = prefix + LevelSaveData.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
