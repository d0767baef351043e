using LaneClash.GameFlow;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>Shown when a run was refused offline; its retry button runs the connection check again.</summary>
public sealed class NoConnectionPanel : UIPanel
{
    public Button? retryConnectionButton;

    protected override void OnCreate()
    {
        if (retryConnectionButton == null)
        {
            Log.Error($"No-connection panel '{Name}' has no retry button");
            return;
        }
        retryConnectionButton.OnClick.AddListener(static () => GameManager.Instance?.CheckConnectionAndStartGameplay());
        retryConnectionButton.PlayButtonClickSound();
    }
}
