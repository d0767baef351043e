using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Economy;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Physics;
using LaneClash.Platform.UI;
using LaneClash.Runner;
using LaneClash.UI;

namespace LaneClash.GameFlow;

/// <summary>
/// The --autoplay bot. It plays through the same pointer a player uses: it presses PLAY, drags to
/// steer towards affordable gates and ammo and away from barriers, drags its cards onto the lanes
/// (the pairing that wins the most lanes against the enemy cards), presses FIGHT and the finish buttons,
/// and goes on to the next level. It takes over the input source on its first frame, after the
/// host has installed its own.
/// </summary>
[ExecutionOrder(-200)]
public sealed class AutoplayBot : Component
{
    /// <summary>How far ahead of the runner the bot looks for things on the road (world units).</summary>
    public float lookAhead = 22f;
    /// <summary>Seconds between two presses of a button, so every press is seen as its own.</summary>
    public float pressInterval = 0.6f;
    /// <summary>Plays carelessly: steers round the ammo, so it can pay for nothing (tests use it).</summary>
    public bool avoidAmmo;
    /// <summary>Plays recklessly: runs into the barriers instead of round them (tests use it).</summary>
    public bool seekBarriers;
    /// <summary>
    /// Plays like a player who only dodges: it steers round barriers but neither looks for ammo nor
    /// chooses a gate, and lays its cards on the lanes in the order they were dealt. Used to check
    /// that the levels ask for more than that.
    /// </summary>
    public bool careless;

    /// <summary>
    /// Shows every screen once (--tour): before its first run it opens the settings and closes them
    /// again, and after its first win it plays the next level without ammo, so that one is lost.
    /// </summary>
    public bool tour;

    /// <summary>Seconds the tour rests on each screen before it presses on.</summary>
    public const float TourLingerSeconds = 1.5f;

    /// <summary>Losses in a row on one level after which the bot skips it.</summary>
    public const int SkipAfterLosses = 3;

    [RuntimeState] private ScriptedInput? _input;
    [RuntimeState] private int _tourStep;
    [RuntimeState] private GameState _lastState;
    [RuntimeState] private int _lostLevel;
    [RuntimeState] private int _lossesInARow;
    [RuntimeState] private Vector2 _finger;
    [RuntimeState] private bool _steering;
    [RuntimeState] private float _wait;
    [RuntimeState] private readonly Queue<Vector2> _path = new();
    [RuntimeState] private bool _dragging;
    [RuntimeState] private readonly List<Card> _hand = new();
    [RuntimeState] private readonly List<Card> _cards = new();
    [RuntimeState] private readonly List<Collider> _colliders = new();
    [RuntimeState] private SceneObject? _collidersOf;
    [RuntimeState] private readonly List<(float Ahead, float Offset, float Reach)> _obstacles = new();
    [RuntimeState] private readonly List<(float Ahead, float Offset, float Score)> _wanted = new();

    public int LevelsPlayed { get; private set; }

    protected override void OnUpdate()
    {
        _input ??= ScriptedInput.Install();
        if (GameManager.Instance is not { } manager) return;
        if (_path.Count > 0 || _dragging)
        {
            FollowPath();
            return;
        }
        _wait -= Time.UnscaledDeltaTime;
        if (tour && manager.CurrentGameState != _lastState)
        {
            // Each new screen stays up long enough to be seen (and pictured) whole.
            _lastState = manager.CurrentGameState;
            _wait = Math.Max(_wait, TourLingerSeconds);
        }
        switch (manager.CurrentGameState)
        {
            case GameState.Menu:
                if (tour && _tourStep < 2) TourSettings();
                // A dialog left open over the menu (settings) is closed the way a player does, with Esc;
                // one the menu opened by itself (the rating request) is answered.
                else if (Ready() && !BackHandlers.Dispatch())
                {
                    if (OpenMenuDialogButton() is { } answer) Tap(answer);
                    else LeaveTheMenu();
                }
                break;
            case GameState.NoConnection:
                if (Ready()) Tap(FindObjectOfType<NoConnectionPanel>()?.retryConnectionButton);
                break;
            case GameState.Gameplay:
                PlayRun(manager);
                break;
            // A dialog opened over a finish screen (the profile from the leaderboard) is closed with Esc first.
            case GameState.FinishSuccess:
                ReleaseSteering();
                if (Ready() && !BackHandlers.Dispatch()) ClaimReward();
                break;
            case GameState.FinishFail:
                ReleaseSteering();
                if (Ready() && !BackHandlers.Dispatch()) RetryOrSkip();
                break;
        }
    }

    private bool Ready()
    {
        if (_wait > 0f) return false;
        _wait = pressInterval;
        return true;
    }

    private void PlayRun(GameManager manager)
    {
        var run = manager.gameplayController;
        var runner = run?.levelController?.playerController;
        if (run == null || runner == null) return;
        if (run.isAtRunner)
        {
            Steer(runner, run.currencyController?.GetCurrentAmount() ?? 0f);
            return;
        }
        ReleaseSteering();
        if (TryPlaceCard() || !Ready()) return;
        var fight = FindObjectOfType<FightPanel>();
        if (fight != null && fight._fightButton != null && fight._fightButton.IsActiveAndEnabled) Tap(fight._fightButton);
    }

    // ---- the road -------------------------------------------------------------------------------

    private void Steer(PlayerController runner, float ammo)
    {
        var carrier = runner.Transform;
        float target = ChooseOffset(runner, carrier, ammo);
        float dpi = InputHandler.ScreenDPI > 0f ? InputHandler.ScreenDPI : Screen.Dpi;
        // The runner moves its target by (finger inches × horizontal speed): aim the target straight at the choice.
        float pixels = Math.Clamp((target - runner.TargetOffset) / Math.Max(runner.horizontalSpeed, 0.01f) * dpi, -dpi * 0.2f, dpi * 0.2f);
        if (!_steering)
        {
            _finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.35f);
            _input!.Press(_finger);
            _steering = true;
            return;
        }
        _finger.X = Math.Clamp(_finger.X + pixels, 1f, Screen.Width - 1f);
        // A finger at the screen's edge cannot go further: lift and put it down in the middle again.
        if (_finger.X <= 1f || _finger.X >= Screen.Width - 1f) ReleaseSteering();
        else _input!.MoveTo(_finger);
    }

    /// <summary>The sideways offset to run at: an affordable gate first, then ammo, never a barrier.</summary>
    private float ChooseOffset(PlayerController runner, Transform carrier, float ammo)
    {
        var level = GameManager.ActiveLevel;
        if (level == null) return 0f;
        float bestScore = float.NegativeInfinity, best = runner.TargetOffset;
        var obstacles = _obstacles;
        var wanted = _wanted;
        obstacles.Clear();
        wanted.Clear();
        // A level's pieces are laid once, so its colliders are gathered once (inactive ones too,
        // since gates and pickups switch on and off) rather than by walking the level every frame.
        if (_collidersOf != level.SceneObject)
        {
            level.SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
            _collidersOf = level.SceneObject;
        }
        foreach (var collider in _colliders)
        {
            if (!collider.IsAlive || !collider.Enabled || !collider.IsTrigger || !collider.SceneObject.ActiveInHierarchy) continue;
            // The middle of what can be touched, not the object's pivot (a barrier's pivot may sit at one end).
            var (min, max) = collider.Bounds;
            var d = (min + max) * 0.5f - carrier.Position;
            float ahead = Vector3.Dot(d, carrier.Forward);
            // Still counted while alongside: steering into a barrier that is level with the runner crashes it too.
            if (ahead < -1f || ahead > lookAhead) continue;
            float offset = Vector3.Dot(d, carrier.Right);
            switch (Layers.LayerToName(collider.SceneObject.Layer))
            {
                case "Obstacle":
                    // Worth more than any ammo or gate, so a reckless run never swerves from one.
                    if (seekBarriers) wanted.Add((ahead, offset, 5000f - ahead));
                    else obstacles.Add((ahead, offset, Reach(collider)));
                    break;
                case "Ammo":
                    if (careless) break;
                    if (avoidAmmo) obstacles.Add((ahead, offset, Reach(collider)));
                    else wanted.Add((ahead, offset, 10f - ahead * 0.2f));
                    break;
                case "WeaponGate":
                    if (careless) break;
                    var gate = collider.GetComponentInParent<WeaponGate>() ?? collider.GetComponent<WeaponGate>();
                    if (gate == null) break;
                    // A gate the rack cannot pay for is a wall; an affordable one is the best thing on the road,
                    // the stronger its gun the better.
                    int power = gate.weapon?.baseCard?.power ?? 0;
                    if (gate.gateCost <= ammo) wanted.Add((ahead, offset, 60f + power * 3f - ahead * 0.2f));
                    else obstacles.Add((ahead, offset, Reach(collider)));
                    break;
            }
        }
        for (float candidate = runner.clampLimitMin; candidate <= runner.clampLimitMax + 1e-3f; candidate += 0.5f)
        {
            float score = -Math.Abs(candidate - runner.TargetOffset) * 0.5f;
            // Nothing on the road is worth a crash.
            foreach (var (ahead, offset, reach) in obstacles)
                if (Math.Abs(offset - candidate) < reach) score -= 1000f + 1000f / Math.Max(ahead, 1f);
            foreach (var (ahead, offset, value) in wanted)
                if (Math.Abs(offset - candidate) < 1.2f) score += value;
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>How far to the side of a thing's middle the runner still touches it: half its width and the runner's own.</summary>
    private static float Reach(Collider collider)
    {
        var (min, max) = collider.Bounds;
        return Math.Max(max.X - min.X, max.Z - min.Z) * 0.5f + 0.75f;
    }

    private void ReleaseSteering()
    {
        if (!_steering) return;
        _input!.Release(_finger);
        _steering = false;
    }

    // ---- the cards ------------------------------------------------------------------------------

    /// <summary>Drags the next card to its lane; false when there is nothing to place.</summary>
    private bool TryPlaceCard()
    {
        var board = GameManager.ActiveLevel?.GetComponentInChildren<Board>();
        var deck = GameManager.ActiveLevel?.GetComponentInChildren<DeckSpawner>();
        if (board == null || deck == null || board.playerCardSlots.Count == 0) return false;
        // Wait until every enemy card stands, so the pairing sees them all.
        foreach (var slot in board.enemyCardSlots)
            if (slot.card == null || slot.card.instaniatedWeapon == null) return false;

        _hand.Clear();
        deck.GetComponentsInChildren(_cards);
        foreach (var card in _cards)
            if (card.isPlayable && card.SceneObject.ActiveInHierarchy) _hand.Add(card);
        if (_hand.Count == 0) return false;

        var enemies = new int[board.playerCardSlots.Count];
        var taken = new bool[_hand.Count];
        var open = new List<int>();
        for (int lane = 0; lane < enemies.Length; lane++)
        {
            enemies[lane] = lane < board.enemyCardSlots.Count ? board.enemyCardSlots[lane].card?.power ?? 0 : 0;
            if (!board.playerCardSlots[lane].hasCard) open.Add(lane);
        }
        if (open.Count == 0) return false;
        int first = open[0];
        if (careless)
        {
            // The first card of the hand on the first open lane, whatever stands against it.
            Drag(_hand[0].Transform.Position, board.playerCardSlots[first].Transform.Position);
            return true;
        }
        var best = new int[enemies.Length];
        var trial = new int[enemies.Length];
        int bestScore = int.MinValue;
        Assign(open, 0, enemies, taken, trial, best, ref bestScore);
        Drag(_hand[best[first]].Transform.Position, board.playerCardSlots[first].Transform.Position);
        return true;
    }

    /// <summary>
    /// Tries every way of putting the hand's cards on the open lanes and keeps the one that wins the
    /// most lanes (a draw counts a little, the margin breaks ties): at most 5 cards on 3 lanes.
    /// </summary>
    private void Assign(List<int> open, int next, int[] enemies, bool[] taken, int[] trial, int[] best, ref int bestScore)
    {
        if (next == open.Count || next >= _hand.Count)
        {
            int score = 0;
            for (int i = 0; i < next; i++)
            {
                int lane = open[i];
                int diff = _hand[trial[lane]].power - enemies[lane];
                score += diff > 0 ? 1000 : diff == 0 ? 100 : 0;
                score -= Math.Abs(diff);
            }
            if (score > bestScore)
            {
                bestScore = score;
                Array.Copy(trial, best, trial.Length);
            }
            return;
        }
        for (int c = 0; c < _hand.Count; c++)
        {
            if (taken[c]) continue;
            taken[c] = true;
            trial[open[next]] = c;
            Assign(open, next + 1, enemies, taken, trial, best, ref bestScore);
            taken[c] = false;
        }
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var start = camera.WorldToScreenPoint(from);
        var end = camera.WorldToScreenPoint(to);
        var a = new Vector2(start.X, start.Y);
        var b = new Vector2(end.X, end.Y);
        _input!.Press(a);
        _dragging = true;
        const int Steps = 14;
        for (int i = 1; i <= Steps; i++) _path.Enqueue(Vector2.Lerp(a, b, i / (float)Steps));
        for (int i = 0; i < 6; i++) _path.Enqueue(b);
    }

    private void FollowPath()
    {
        if (_path.Count > 0)
        {
            _finger = _path.Dequeue();
            _input!.MoveTo(_finger);
            return;
        }
        _input!.Release(_finger);
        _dragging = false;
        _wait = pressInterval;
    }

    // ---- buttons --------------------------------------------------------------------------------

    /// <summary>Retries a lost level, and skips it after a few losses in a row, so a long run never sticks on one level.</summary>
    private void TourSettings()
    {
        if (_wait > 0f) return;
        var settings = FindObjectOfType<SettingsPanel>();
        if (_tourStep == 0) Tap(FindObjectOfType<MenuPanel>()?.settingsButton);
        else Tap(settings?.backButton);
        _tourStep++;
        _wait = TourLingerSeconds;
    }

    private void RetryOrSkip()
    {
        // The tour has shown the lost screen; from here it plays to win again.
        if (tour) avoidAmmo = false;
        var panel = FindObjectOfType<FinishFailPanel>();
        if (panel == null) return;
        int level = LevelSaveData.GetLevel();
        _lossesInARow = level == _lostLevel ? _lossesInARow + 1 : 1;
        _lostLevel = level;
        bool skip = _lossesInARow >= SkipAfterLosses && panel.passButton != null && panel.passButton.IsActiveAndEnabled;
        if (skip) _lossesInARow = 0;
        Tap(skip ? panel.passButton : panel.retryButton);
    }

    private void ClaimReward()
    {
        // After the claim the leaderboard climbs; the bot goes on once it may (and past a promotion).
        var leagueUp = FindObjectOfType<LaneClash.Meta.LeagueUpPanel>();
        if (leagueUp is { IsShown: true })
        {
            Tap(leagueUp.continueButton);
            return;
        }
        var board = FindObjectOfType<LaneClash.Meta.LeaderboardPanel>();
        if (board is { IsShown: true })
        {
            if (board.IsFinished) Tap(board.continueButton);
            return;
        }
        var panel = FindObjectOfType<FinishSuccessPanel>();
        var claim = panel?.rewardMultiplier?.claimButton;
        if (claim != null && claim.IsActiveAndEnabled)
        {
            Tap(claim);
            LevelsPlayed++;
            if (tour && LevelsPlayed == 1) avoidAmmo = true;
        }
        else if (panel?.continueButton is { } next && next.IsActiveAndEnabled)
        {
            // The won screen without the multiplier: a plain continue.
            Tap(next);
            LevelsPlayed++;
            if (tour && LevelsPlayed == 1) avoidAmmo = true;
        }
    }

    private static Button? OpenMenuDialogButton()
    {
        var review = FindObjectOfType<LaneClash.UI.ReviewDialog>();
        if (review is { IsShown: true }) return review.okButton;
        var rateUs = FindObjectOfType<LaneClash.Meta.RateUsPanel>();
        return rateUs is { IsShown: true } ? rateUs.backButton : null;
    }

    private void Tap(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || button.Transform is not RectTransform rect) return;
        var r = rect.GetScreenRect();
        var middle = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        _input!.Press(middle);
        _finger = middle;
        _dragging = true;
        _path.Enqueue(middle);
    }

    /// <summary>PLAY is on the home page: from another page of the menu the bot goes home first.</summary>
    private void LeaveTheMenu()
    {
        var start = FindObjectOfType<UIManager>()?.startButton;
        if (start is { IsActiveAndEnabled: true } && CanvasGroup.AllowsInteraction(start.SceneObject)) Tap(start);
        else Tap(FindObjectOfType<BottomMenuController>()?.menuButton?.button);
    }

    private static T? FindObjectOfType<T>() where T : class => Scene.Current?.FindObjectOfType<T>(includeInactive: true);
}
