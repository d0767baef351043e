using System.Collections;
using System.Globalization;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Routines;
using LaneClash.Platform.Timing;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// The start-up screen. Its bar fills to one half over <see cref="startWaitTime"/>, asks for the first
/// level, waits until the level is built, fills the rest over another <see cref="startWaitTime"/> and
/// then opens the menu. A friendly tip changes with each half.
/// </summary>
public sealed class LoadingPanel : UIPanel
{
    public const string loading = "Loading...";
    public const string NoLevelMessage = "This copy of the game has no level it can play. Please reinstall the game; your progress is kept.";

    public Slider? slider;
    public Text? loadingText;
    public Text? loadingInfo;
    public List<string> loadingInfos = new();
    public float startWaitTime = 10f;

    [RuntimeState] private bool _isLevelLoaded;
    [RuntimeState] private Routine? _progressRun;
    [RuntimeState] private Random? _tipRandom;

    public bool IsLevelLoaded => _isLevelLoaded;

    protected override void OnCreate()
    {
        isFaded = false;
        EventManager.LevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy() => EventManager.LevelLoaded -= OnLevelLoaded;

    private void OnLevelLoaded() => _isLevelLoaded = true;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        _progressRun?.Stop();
        _progressRun = StartRoutine(ProgressRun());
        SceneObject.SetActive(true);
    }

    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        SceneObject.SetActive(false);
    }

    private IEnumerator ProgressRun()
    {
        float wait = startWaitTime;
        PickTip();
        float t = 0f;
        while (t < wait)
        {
            t += Time.DeltaTime;
            ShowProgress(t * 0.5f / wait);
            yield return WaitEndOfFrame.Instance;
        }

        EventManager.OnReadyForFirstLevel();
        while (!_isLevelLoaded)
        {
            // Every level failed to build (each named in the log): say so plainly instead of standing at 50 %.
            if (GameManager.Instance?.gameplayController?.levelController is { NoPlayableLevel: true }) ShowNoLevel();
            yield return null;
        }

        PickTip();
        t = 0f;
        while (t < wait)
        {
            t += Time.DeltaTime;
            ShowProgress(Mathf.Clamp01(t * 0.5f / wait + 0.5f));
            yield return WaitEndOfFrame.Instance;
        }
        GameManager.Instance?.OpenMenu();
        // Opening the menu hides this panel and stops this run mid-step; the engine's routine runner
        // must see a wait here, not the end of the routine, or it trips over its emptied stack.
        yield return null;
    }

    private void ShowNoLevel()
    {
        if (loadingInfo != null) loadingInfo.Value = NoLevelMessage;
        if (loadingText != null) loadingText.Value = "";
        // A bar standing at half would say it is still loading.
        if (slider != null && slider.SceneObject.ActiveSelf) slider.SceneObject.SetActive(false);
    }

    private void ShowProgress(float value)
    {
        if (slider != null) slider.Value = value;
        if (loadingText != null) loadingText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(value * 100f));
    }

    private void PickTip()
    {
        if (loadingInfo == null) return;
        if (loadingInfos.Count == 0)
        {
            Log.Error($"Loading panel '{Name}' has no tips to show");
            return;
        }
        // Its own stream, so tips never shift the game's chances; seeded with --seed so a seeded run repeats.
        _tipRandom ??= LaneClash.Platform.Hosting.LaunchOptions.Seed is int seed ? new Random(seed) : new Random();
        loadingInfo.Value = loadingInfos[_tipRandom.Next(loadingInfos.Count)];
    }
}
