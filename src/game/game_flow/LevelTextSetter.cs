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
        // The prefix and the placeholder are one translation key ("LEVEL {0}"), so the word order can change per language.
        if (text != null) text.SetFormat(prefix + "{0}", LevelSaveData.GetLevel());
    }
}
