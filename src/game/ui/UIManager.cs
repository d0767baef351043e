/*
 * Switches the screen panels to follow the game state. OnCreate gathers the panels and subscribes
 * to the state event, and OnDestroy unsubscribes. A state change enters through
 * OnGameStateChanged, which settles the currency panel and then has OpenNewPanel map the state to
 * a panel and show it. OnGameStateFade reaches the same OpenNewPanel from inside the fade, but
 * leaves the currency panel as it is.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>
/// Opens the panel of each game state: on every change the run's ammo counter comes or goes first,
/// then the shown panels close, then the new one opens, all in the same frame.
/// </summary>
public sealed class UIManager : Component
{
    public IntroPanel? introPanel;
    public LoadingPanel? loadingPanel;
    public CasualMenuPanel? menuPanel;
    public GameplayPanel? gameplayPanel;
    public FinishSuccessPanel? finishSuccessPanel;
    public FinishFailPanel? finishFailPanel;
    public FadePanel? fadePanel;
    public CurrencyPanel? currencyPanel;
    public NoConnectionPanel? noConnectionPanel;
    public Button? startButton;

    [RuntimeState] private List<UIPanel> _allPanels = new();

    /// <summary>The panels hidden in bulk, in hiding order.</summary>
    public IReadOnlyList<UIPanel> AllPanels => _allPanels;

    protected override void OnCreate()
    {
        Add(menuPanel);
        Add(gameplayPanel);
        Add(finishSuccessPanel);
        Add(finishFailPanel);
        Add(noConnectionPanel);
        EventManager.GameStateChanged += OnGameStateChanged;
        startButton?.PlayButtonClickSound();
    }

    protected override void OnStart()
    {
        // IsShown starts false even for a panel whose object is active in the scene, so an
        // unforced hide would skip it and leave it on screen.
        HideAllPanels(forceHide: true);
        // After the forced hide: the game manager may already have opened the loading panel.
        Add(loadingPanel);
        currencyPanel?.HidePanel(false);
        startButton?.OnClick.AddListener(StartGameplay);
    }

    protected override void OnDestroy() => EventManager.GameStateChanged -= OnGameStateChanged;

    /// <summary>
    /// Unassigned panels are left out, so the list holds no nulls and the hiding loop needs no null
    /// check.
    /// </summary>
    private void Add(UIPanel? panel)
    {
        if (panel != null) _allPanels.Add(panel);
    }

    private static void StartGameplay() => GameManager.Instance?.CheckConnectionAndStartGameplay();

    private void HideAllPanels(bool forceHide)
    {
        for (int i = 0; i < _allPanels.Count; i++)
        {
            var panel = _allPanels[i];
            // Hiding raises OnPanelHidden, so outside the forced pass a panel that is already
            // hidden is skipped and its listeners are not called again.
            if (panel.IsAlive && (panel.IsShown || forceHide)) panel.HidePanel(false);
        }
    }

    public void OnGameStateChanged(GameState oldGameState, GameState newGameState)
    {
        CheckStateForCurrencyPanel(oldGameState, newGameState);
        OpenNewPanel(newGameState);
    }

    private void CheckStateForCurrencyPanel(GameState oldGameState, GameState newGameState)
    {
        if (currencyPanel == null) return;
        if (newGameState == GameState.Gameplay) currencyPanel.ShowPanel();
        else currencyPanel.HidePanel(true);
    }

    /// <summary>
    /// A state without a panel, or one whose panel is not assigned, closes the shown panels and
    /// opens nothing.
    /// </summary>
    private void OpenNewPanel(GameState gameState)
    {
        UIPanel? panel = gameState switch
        {
            GameState.Loading => loadingPanel,
            GameState.Menu => menuPanel,
            GameState.Gameplay => gameplayPanel,
            GameState.FinishSuccess => finishSuccessPanel,
            GameState.FinishFail => finishFailPanel,
            GameState.NoConnection => noConnectionPanel,
            GameState.Intro => introPanel,
            _ => null,
        };
        if (panel == null) HideAllPanels(false);
        else ShowPanel(panel);
    }

    private void ShowPanel(UIPanel panel)
    {
        HideAllPanels(false);
        // The object goes active first because ShowPanel sets IsShown and takes the back action
        // before its own OnShowPanel would activate it.
        panel.SceneObject.SetActive(true);
        panel.ShowPanel();
    }

    /// <summary>Changes the panels while the fade covers the screen.</summary>
    internal void OnGameStateFade(GameState gameState, Action? onComplete)
    {
        // Without a fade panel the order stays the same, callback first and panels second, but
        // both happen before this call returns.
        if (fadePanel == null)
        {
            onComplete?.Invoke();
            OpenNewPanel(gameState);
            return;
        }
        fadePanel.PlayFadeAnimation(() =>
        {
            onComplete?.Invoke();
            OpenNewPanel(gameState);
        }, null);
    }
}
