using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.UI;

namespace LaneClash.Meta;

/// <summary>
/// Asks once in a player's life for a rating: armed by a finished level from <see cref="reviewLevel"/>
/// on, it shows a row of stars on the way back to the menu from a won level. Four or five stars go on
/// to the in-app review, fewer only thank the player. Switching the panel's object off before the
/// scene starts turns the whole flow off.
/// </summary>
public sealed class RateUsPanel : UIPanel
{
    public const string IsReviewChecked = "IsReviewChecked";
    public const string HighStarRated = "HighStarRated";
    public const string LowStarRated = "LowStarRated";
    public const string LoadingKey = "Loading...";
    public const float BackButtonPause = 4f;

    public bool isActive = true;
    public int reviewLevel = 3;
    public List<Button> starButtons = new();
    public Sprite? lightStarSprite;
    public Sprite? unlightStarSprite;
    public Button? rateButton;
    public Button? backButton;
    public Text? thankYouText;
    public Text? tapOnStarsText;
    public Text? backButtonText;

    /// <summary>Asks for the in-app review.</summary>
    public static event Action? OnStartReview;

    private static bool _isReviewStarted;
    private static bool _isChecked;

    [RuntimeState] private int _currentStarRating;
    [RuntimeState] private bool _isSent;
    [RuntimeState] private bool _isSubscribed;
    [RuntimeState] private TweenHandle _backButtonPause;

    public int CurrentStarRating => _currentStarRating;

    public static bool IsArmed => _isReviewStarted;

    protected override void OnCreate()
    {
        for (int i = 0; i < starButtons.Count; i++)
        {
            int stars = i + 1;
            starButtons[i]?.OnClick.AddListener(() => OnClickedStar(stars));
        }
        rateButton?.OnClick.AddListener(OnClickedRateButton);
        backButton?.OnClick.AddListener(() => HidePanel(true));
        SetPanel(true);
    }

    protected override void OnStart()
    {
        InitializeReviewChecks();
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _backButtonPause.Kill();
        if (!_isSubscribed) return;
        EventManager.GameplayFinished -= SetReviewStatus;
        EventManager.GameStateChanged -= CheckReviewStatus;
    }

    public void InitializeReviewChecks()
    {
        GetPref();
        if (_isSubscribed) return;
        _isSubscribed = true;
        EventManager.GameplayFinished += SetReviewStatus;
        EventManager.GameStateChanged += CheckReviewStatus;
    }

    public void GetPref() => _isChecked = PlayerPrefs.GetInt(IsReviewChecked, 0) == 1;

    public static bool IsReview()
    {
        _isChecked = PlayerPrefs.GetInt(IsReviewChecked, 0) == 1;
        return !_isChecked && _isReviewStarted;
    }

    /// <summary>Arms the request once a finished level leaves the player at the review level or later.</summary>
    public void SetReviewStatus(bool isSuccessful)
    {
        if (_isChecked) return;
        if (LevelSaveData.GetLevel() >= reviewLevel) _isReviewStarted = true;
    }

    /// <summary>Fires the armed request on the way from a won level back to the menu.</summary>
    public void CheckReviewStatus(GameState oldGameState, GameState newGameState)
    {
        if (oldGameState != GameState.FinishSuccess || newGameState != GameState.Menu) return;
        if (_isChecked || !_isReviewStarted) return;
        _isReviewStarted = false;
        _isChecked = true;
        PlayerPrefs.SetInt(IsReviewChecked, 1);
        if (isActive) ShowPanel();
        else OnStartReview?.Invoke();
    }

    public void OnClickedStar(int starAmount)
    {
        if (_isSent) return;
        _currentStarRating = Math.Clamp(starAmount, 0, starButtons.Count);
        UpdateStarSprites();
        if (rateButton != null) rateButton.Interactable = true;
    }

    public void UpdateStarSprites()
    {
        for (int i = 0; i < starButtons.Count; i++)
        {
            if (starButtons[i]?.TargetGraphic is Image image) image.Sprite = i < _currentStarRating ? lightStarSprite : unlightStarSprite;
        }
    }

    /// <summary>Sends the rating once; a second click (the button is on its way out) does nothing.</summary>
    public void OnClickedRateButton()
    {
        if (_isSent || _currentStarRating == 0) return;
        _isSent = true;
        SetPanel(false);
        PlatformServices.Analytics.DesignEvent(_currentStarRating > 3 ? HighStarRated : LowStarRated);
        if (_currentStarRating < 4) return;
        DeactivateBackButtonForDuration(BackButtonPause);
        OnStartReview?.Invoke();
    }

    public void SetPanel(bool showButtons)
    {
        foreach (var star in starButtons) star?.SceneObject.SetActive(showButtons);
        rateButton?.SceneObject.SetActive(showButtons);
        tapOnStarsText?.SceneObject.SetActive(showButtons);
        thankYouText?.SceneObject.SetActive(!showButtons);
    }

    /// <summary>The back button waits while the review opens, on real time, then reads as before.</summary>
    public void DeactivateBackButtonForDuration(float duration)
    {
        if (backButton != null) backButton.Interactable = false;
        string previous = backButtonText?.Value ?? "";
        if (backButtonText != null) backButtonText.Value = PlatformServices.Localization.Translate(LoadingKey, LoadingKey);
        _backButtonPause.Kill();
        _backButtonPause = Tween.DelayedCall(duration, () =>
        {
            if (backButtonText != null) backButtonText.Value = previous;
            if (backButton != null) backButton.Interactable = true;
        }, unscaled: true);
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        CanvasGroup.Alpha = 1f;
    }

    public static void ResetStatics()
    {
        OnStartReview = null;
        _isReviewStarted = false;
        _isChecked = false;
    }
}
