using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.Meta;

/// <summary>
/// One row of the leaderboard: rank (a badge for the top ranks), icon, flag, name and score. Rows
/// glide between slots by themselves, frame by frame, so a climb that moves several places in one
/// frame simply re-aims them instead of piling up tweens.
/// </summary>
public sealed class LeaderboardItem : Component
{
    public const int MaxShownRank = 999999;
    public const float HighlightScale = 1.175f;
    public const float HighlightDuration = 0.25f;
    public const float StopHighlightDuration = 0.4f;
    public const float ScoreTweenDelay = 0.25f;
    /// <summary>Below this, a trip round from the bottom to the top would leave the top slot empty on screen.</summary>
    public const float MinRecycleDuration = 0.07f;

    public LeaderboardData? leaderboardData;
    public Text? rankText;
    public Text? pointText;
    public Text? nameText;
    public Image? playerIcon;
    public Image? countryFlag;
    public Image? rankImage;
    public Image? background;
    public RectTransform? rectTransform;
    public int score;
    public int rank;

    [RuntimeState] private Vector3 _from, _to, _waypoint, _entry;
    [RuntimeState] private float _elapsed, _duration;
    [RuntimeState] private int _phase; // 0 still, 1 gliding to _to, 2 dropping out below, 3 entering from above
    [RuntimeState] private TweenHandle _scaleTween, _scoreTween;

    public bool IsMoving => _phase != 0;

    /// <summary>Where the row is headed (its position once it has arrived).</summary>
    public Vector3 Destination => _phase == 0 ? Transform.LocalPosition : _to;

    public void SetScore(int value)
    {
        _scoreTween.Kill();
        score = value;
        if (pointText != null) pointText.Value = NumberText.Of(value);
    }

    /// <summary>Counts the score up (or down) to <paramref name="value"/> after a short delay.</summary>
    public void SetScore(int value, float duration)
    {
        _scoreTween.Kill();
        _scoreTween = Tween.Float(score, value, duration, OnScoreTween).SetDelay(ScoreTweenDelay).SetTarget(this);
    }

    private void OnScoreTween(float v)
    {
        score = (int)v;
        if (pointText != null) pointText.Value = NumberText.Of(score);
    }

    public void UpdateScore(int increase) => SetScore(score + increase);

    public void SetRank(int value)
    {
        rank = value;
        UpdateRankDisplay();
    }

    public void UpdateRank(int change) => SetRank(rank + change);

    /// <summary>The rank within 1..999999; the top ranks show their badge instead of the number.</summary>
    public void UpdateRankDisplay()
    {
        rank = Math.Clamp(rank, 1, MaxShownRank);
        ShowRank(rank);
    }

    private void ShowRank(int shown)
    {
        var badges = leaderboardData?.rankIcons;
        bool badge = badges != null && shown >= 1 && shown <= badges.Count;
        if (rankText != null)
        {
            rankText.SceneObject.SetActive(!badge);
            if (!badge) rankText.Value = NumberText.Of(shown);
        }
        if (rankImage != null)
        {
            rankImage.SceneObject.SetActive(badge);
            if (badge) rankImage.Sprite = badges![shown - 1];
        }
    }

    /// <summary>A made-up player: a random identity, the given rank and a score drawn from the range.</summary>
    public void SetRandomItem(Vector2 scoreRange, int newRank)
    {
        SetRandomNameIcon();
        rank = newRank;
        ShowRank(newRank);
        SetScore((int)GameRandom.Range(scoreRange.X, scoreRange.Y));
    }

    /// <summary>A random name, flag and icon; 3 chances in 11 of a picture instead of a plain avatar.</summary>
    public void SetRandomNameIcon()
    {
        var data = leaderboardData;
        if (data == null) return;
        int k = GameRandom.Range(0, 11);
        var icons = k > 7 && data.playerIcons.Count > 0 ? data.playerIcons : data.playerFakeIcons;
        if (icons.Count > 0) SetIcon(icons[GameRandom.Range(0, icons.Count)]);
        if (data.countryFlags.Count > 0) SetFlag(data.countryFlags[GameRandom.Range(0, data.countryFlags.Count)]);
        if (data.names.Count > 0) SetPlayerName(data.names[GameRandom.Range(0, data.names.Count)]);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (playerIcon != null) playerIcon.Sprite = sprite;
    }

    public void SetFlag(Sprite? sprite)
    {
        if (countryFlag != null) countryFlag.Sprite = sprite;
    }

    public void SetPlayerName(string playerName)
    {
        if (nameText != null) nameText.Value = playerName ?? "";
    }

    public void HighlightItem()
    {
        _scaleTween.Kill();
        _scaleTween = Transform.ScaleTo(HighlightScale, HighlightDuration).SetEase(Ease.OutBack);
    }

    /// <summary>Back to normal size; with a container given, it gives a little shake as well.</summary>
    public void StopHighlightItem(Transform? content)
    {
        _scaleTween.Kill();
        _scaleTween = Transform.ScaleTo(1f, StopHighlightDuration);
        content?.ShakeScale(0.3f, 0.05f, 30);
    }

    /// <summary>Glides to a local position (inside the rows' container) over <paramref name="duration"/>.</summary>
    public void MoveTo(Vector3 local, float duration)
    {
        if (duration <= 0f)
        {
            Place(local);
            return;
        }
        Begin(1, local, duration);
    }

    /// <summary>Stands at a local position at once.</summary>
    public void Place(Vector3 local)
    {
        _phase = 0;
        Transform.LocalPosition = local;
    }

    /// <summary>
    /// The bottom row's way round: down and out of sight over half the time, then in again from above
    /// the top slot to <paramref name="top"/> over the other half.
    /// </summary>
    public void Recycle(Vector3 below, Vector3 aboveTop, Vector3 top, float duration)
    {
        // Too quick to be seen going round (a long climb's fast steps): it simply takes the top slot.
        if (duration < MinRecycleDuration)
        {
            Place(top);
            return;
        }
        _waypoint = below;
        _entry = aboveTop;
        _to = top;
        _from = Transform.LocalPosition;
        _elapsed = 0f;
        _duration = duration * 0.5f;
        _phase = 2;
    }

    /// <summary>Ends any glide where it was going.</summary>
    public void Settle()
    {
        if (_phase != 0) Place(_to);
    }

    private void Begin(int phase, Vector3 target, float duration)
    {
        _from = Transform.LocalPosition;
        _to = target;
        _elapsed = 0f;
        _duration = duration;
        _phase = phase;
    }

    protected override void OnUpdate()
    {
        if (_phase == 0) return;
        _elapsed += Time.DeltaTime;
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        // Out-quad, the game's default easing.
        float e = 1f - (1f - t) * (1f - t);
        var target = _phase == 2 ? _waypoint : _to;
        var from = _phase == 3 ? _entry : _from;
        Transform.LocalPosition = Vector3.Lerp(from, target, e);
        if (t < 1f) return;
        if (_phase == 2)
        {
            Transform.LocalPosition = _entry;
            _elapsed = 0f;
            _phase = 3;
        }
        else _phase = 0;
    }

    protected override void OnDisable()
    {
        Settle();
        _scaleTween.Kill();
        _scoreTween.Kill(complete: true);
        Transform.LocalScale = Vector3.One;
    }
}
