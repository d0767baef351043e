/*
 * Starts the lane fights from a button and lets other code bring that button back. A click runs
 * StartFightSequence, which raises the fight event and then hides the panel's own object.
 * OnEnableFightButton reaches the panels through a static event, which each joins in OnCreate and
 * leaves in OnDestroy.
 */
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>The big fight button over the board: pressing it starts the lane fights and hides the panel.</summary>
public sealed class FightPanel : Component
{
    internal Button? _fightButton;

    public static event Action? EnableFightButton;

    /// <summary>Brings every fight panel's button back.</summary>
    public static void OnEnableFightButton() => EnableFightButton?.Invoke();

    protected override void OnCreate()
    {
        EnableFightButton += ShowFightButton;
        if (_fightButton == null)
        {
            Log.Error($"Fight panel '{Name}' has no fight button");
            return;
        }
        _fightButton.OnClick.AddListener(StartFightSequence);
        _fightButton.PlayButtonClickSound();
    }

    /// <summary>
    /// A static event outlives the panel, so without this it would keep calling a destroyed one.
    /// </summary>
    protected override void OnDestroy() => EnableFightButton -= ShowFightButton;

    private void ShowFightButton() => _fightButton?.SceneObject.SetActive(true);

    public void StartFightSequence()
    {
        EventManager.OnStartFightSequence();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Drops every subscription at once; a panel joins again only through OnCreate.
    /// </summary>
    public static void ResetStatics() => EnableFightButton = null;
}
