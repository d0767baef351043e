using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;

namespace LaneClash.Meta;

/// <summary>
/// Shown on promotion: the old league's badge and name beside the new one's, which grows in with a
/// bounce. The continue button comes after half a second of real time, so a tap meant for the
/// leaderboard does not skip the moment.
/// </summary>
public sealed class LeagueUpPanel : UIPanel
{
    public const float ContinueDelay = 0.5f;
    public const float GrowDuration = 0.45f;

    public Image? oldLeagueIcon;
    public Image? newLeagueIcon;
    public Text? oldLeagueName;
    public Text? newLeagueName;
    /// <summary>What grows in when the panel opens (the new league's badge and name).</summary>
    public Transform? animatedRoot;
    public Button? continueButton;

    [RuntimeState] private TweenHandle _showContinue;
    [RuntimeState] private TweenHandle _grow;
    [RuntimeState] private Func<bool>? _back;

    protected override void OnCreate()
    {
        HidePanel(true);
        continueButton?.OnClick.AddListener(Continue);
        continueButton?.PlayButtonClickSound();
    }

    protected override void OnEnable()
    {
        _back ??= Back;
        BackHandlers.Add(_back);
    }

    protected override void OnDisable()
    {
        if (_back != null) BackHandlers.Remove(_back);
    }

    /// <summary>Esc works as continue, once continue is offered.</summary>
    private bool Back()
    {
        if (continueButton != null && continueButton.IsActiveAndEnabled) Continue();
        return true;
    }

    private void Continue()
    {
        if (IsShown) HidePanel(true);
    }

    public void UpgradeLeague(LeagueData oldLeague, LeagueData newLeague)
    {
        ShowPanel();
        if (oldLeagueIcon != null) oldLeagueIcon.Sprite = oldLeague.leagueIcon;
        if (oldLeagueName != null) oldLeagueName.Value = oldLeague.leagueName ?? "";
        if (newLeagueIcon != null) newLeagueIcon.Sprite = newLeague.leagueIcon;
        if (newLeagueName != null) newLeagueName.Value = newLeague.leagueName ?? "";
        continueButton?.SceneObject.SetActive(false);
        _showContinue.Kill();
        _showContinue = Tween.DelayedCall(ContinueDelay, ShowContinue, unscaled: true).SetTarget(this);
        PlayLeagueUp();
    }

    private void ShowContinue()
    {
        if (IsShown) continueButton?.SceneObject.SetActive(true);
    }

    /// <summary>The "LeagueUp" moment, from its start: the new badge grows in with a bounce.</summary>
    private void PlayLeagueUp()
    {
        if (animatedRoot == null) return;
        _grow.Kill();
        animatedRoot.LocalScale = new Vector3(0.2f);
        _grow = animatedRoot.ScaleTo(1f, GrowDuration).SetEase(Ease.OutBack).SetTarget(this);
    }

    protected override void OnHidePanel(bool faded)
    {
        // A delayed continue must not come back on a closed panel.
        _showContinue.Kill();
        _grow.Kill(complete: true);
        base.OnHidePanel(faded);
    }
}
