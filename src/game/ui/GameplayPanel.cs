using LaneClash.GameFlow;

namespace LaneClash.UI;

/// <summary>
/// The overlay during a run: the level label, the tutorial hand, the VS banner from the end of the
/// road until the run finishes, and the fight panel whenever the board says every slot is filled.
/// </summary>
public sealed class GameplayPanel : UIPanel
{
    internal FightPanel? _fightPanel;
    internal VsPanel? _vsPanel;

    protected override void OnCreate()
    {
        EventManager.FightPanelStateChange += ChangeFightPanelState;
        EventManager.FinishStage += EnableVsPanel;
        EventManager.GameplayFinished += DisableVsPanel;
        EventManager.GameplayFinished += DisableFightPanel;
    }

    protected override void OnDestroy()
    {
        EventManager.FightPanelStateChange -= ChangeFightPanelState;
        EventManager.FinishStage -= EnableVsPanel;
        EventManager.GameplayFinished -= DisableVsPanel;
        EventManager.GameplayFinished -= DisableFightPanel;
    }

    public void ChangeFightPanelState(bool state) => _fightPanel?.SceneObject.SetActive(state);

    public void EnableVsPanel() => _vsPanel?.SceneObject.SetActive(true);

    public void DisableVsPanel(bool success) => _vsPanel?.SceneObject.SetActive(false);

    public void DisableFightPanel(bool success) => _fightPanel?.SceneObject.SetActive(false);
}
