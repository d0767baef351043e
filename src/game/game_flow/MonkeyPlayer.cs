using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Timing;
using LaneClash.Platform.UI;

namespace LaneClash.GameFlow;

/// <summary>
/// A seeded monkey for robustness runs (the tests and the bench's "monkey" report). It presses,
/// drags, releases and types at random, toggles the developer console and the window's back action,
/// taps buttons in the very first frames after every state change (double taps too), and flicks the
/// dealt cards off and onto their slots in under a frame. After a while it stops and hands the
/// pointer to the bot, which must finish a level and bring the game back to the menu within
/// <see cref="BotBudgetSeconds"/>; then the monkey takes over again. The same seed plays the same.
/// </summary>
[ExecutionOrder(-300)]
public sealed class MonkeyPlayer : Component
{
    /// <summary>Game time the bot has, from taking the pointer, to finish a level and reach the menu.</summary>
    public const float BotBudgetSeconds = 120f;

    private static readonly Key[] Keys = { Key.Escape, Key.F1, Key.F11, Key.Enter, Key.Backspace, Key.Space, Key.A, Key.Digit1 };

    public int seed = 1;
    /// <summary>Frames the monkey plays between two hand-overs: at least the first, below the second.</summary>
    public Vector2 monkeyFrames = new(300f, 2400f);

    [RuntimeState] private Random _random = new(1);
    [RuntimeState] private ScriptedInput _input = new();
    [RuntimeState] private bool _pressed;
    [RuntimeState] private int _phaseFramesLeft;
    [RuntimeState] private AutoplayBot? _bot;
    [RuntimeState] private float _botSeconds;
    [RuntimeState] private bool _runFinishedForBot;
    // After finishing its level the bot may play on to the next board, so the monkey gets the cards.
    [RuntimeState] private bool _playOnToTheBoard;
    [RuntimeState] private bool _flickFirst;
    [RuntimeState] private Card? _flicked;
    [RuntimeState] private readonly List<Button> _buttons = new();
    [RuntimeState] private readonly List<Card> _cards = new();
    [RuntimeState] private readonly HashSet<GameState> _statesSeen = new();
    [RuntimeState] private Action<GameState, GameState>? _onStateChanged;
    [RuntimeState] private Action<bool>? _onFinished;

    /// <summary>Times the bot took the pointer, and how many of those it brought back to the menu in time.</summary>
    public int HandOvers { get; private set; }
    public int HandOversFinished { get; private set; }

    /// <summary>The longest the bot took to finish a level and reach the menu (game seconds).</summary>
    public float LongestBotSeconds { get; private set; }

    /// <summary>A hand-over the bot did not finish in time: where the game stood, for the report.</summary>
    public string? StuckAt { get; private set; }

    public int StateChangeTaps { get; private set; }
    public int CardFlicks { get; private set; }

    public IReadOnlyCollection<GameState> StatesSeen => _statesSeen;


    protected override void OnCreate()
    {
        _random = new Random(seed);
        _input = ScriptedInput.Install();
        _phaseFramesLeft = NextPhaseLength();
        _onStateChanged = OnStateChanged;
        _onFinished = _ => _runFinishedForBot |= _bot != null;
        EventManager.GameStateChanged += _onStateChanged;
        EventManager.GameplayFinished += _onFinished;
    }

    protected override void OnDestroy()
    {
        EventManager.GameStateChanged -= _onStateChanged;
        EventManager.GameplayFinished -= _onFinished;
    }

    protected override void OnUpdate()
    {
        if (GameManager.Instance is not { } manager) return;
        _statesSeen.Add(manager.CurrentGameState);
        if (_bot != null)
        {
            WatchTheBot(manager);
            return;
        }
        if (--_phaseFramesLeft <= 0)
        {
            HandOverToTheBot();
            return;
        }
        bool flick = _flickFirst || _random.Next(12) == 0;
        _flickFirst = false;
        if (_flicked != null) FinishFlick();
        else if (flick && manager.CurrentGameState == GameState.Gameplay && TryFlickACard()) return;
        PlayAtRandom();
    }

    // ---- random play ---------------------------------------------------------------------------

    private void PlayAtRandom()
    {
        var at = new Vector2(_random.Next(-50, Screen.Width + 50), _random.Next(-50, Screen.Height + 50));
        switch (_random.Next(10))
        {
            case 0 when !_pressed:
                _input.Press(at);
                _pressed = true;
                break;
            case 1 when _pressed:
            case 2 when _pressed:
                _input.MoveTo(at);
                break;
            case 3 when _pressed:
                _input.Release(at);
                _pressed = false;
                break;
            case 4:
                _input.TapKey(Keys[_random.Next(Keys.Length)]);
                break;
            case 5:
                _input.Type(((char)_random.Next(32, 0x17F)).ToString());
                break;
            case 6 when _random.Next(20) == 0:
                HostControls.DeveloperConsoleOpen = !HostControls.DeveloperConsoleOpen;
                break;
            case 7 when _random.Next(30) == 0:
                // The window's Esc: the top dialog closes first.
                BackHandlers.Dispatch();
                break;
            case 8 when !_pressed && _random.Next(4) == 0:
                TapAButton(twice: _random.Next(3) == 0);
                break;
            case 9 when !_pressed && HostControls.DeveloperConsoleOpen && _random.Next(6) == 0:
                TapAConsoleButton();
                break;
        }
    }

    /// <summary>A state has just changed: tap a button of the new screen before its first frame has run.</summary>
    private void OnStateChanged(GameState from, GameState to)
    {
        _statesSeen.Add(to);
        if (_bot != null || _pressed || _random.Next(3) == 0) return;
        StateChangeTaps++;
        TapAButton(twice: _random.Next(4) == 0);
    }

    private void TapAButton(bool twice)
    {
        var scene = SceneObject.Scene;
        if (scene == null) return;
        _buttons.Clear();
        foreach (var button in scene.FindObjectsOfType<Button>())
            if (button.IsInteractable()) _buttons.Add(button);
        Vector2 at;
        if (_buttons.Count > 0 && _random.Next(4) != 0) at = Middle(_buttons[_random.Next(_buttons.Count)].Transform);
        else if (scene.FindObjectOfType<TapToStart>() is { } road) at = Middle(road.Transform);
        else return;
        _input.Tap(at);
        if (twice) _input.Tap(at);
    }

    /// <summary>The console's win, lose and step-back buttons end runs at any moment, which random taps seldom find.</summary>
    private void TapAConsoleButton()
    {
        var console = SceneObject.Scene?.FindObjectOfType<DeveloperConsole>();
        var button = _random.Next(3) switch
        {
            0 => console?.winButton,
            1 => console?.loseButton,
            _ => console?.previousButton,
        };
        if (button != null && button.IsInteractable()) _input.Tap(Middle(button.Transform));
    }

    private static Vector2 Middle(Transform transform)
    {
        if (transform is not RectTransform rect) return Vector2.Zero;
        var r = rect.GetScreenRect();
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    // ---- card flicks ---------------------------------------------------------------------------

    /// <summary>Presses a dealt card (in the deck or on a slot); the next frame flicks it away or onto a slot.</summary>
    private bool TryFlickACard()
    {
        if (_pressed || Camera.Main is not { } camera) return false;
        var level = GameManager.Instance?.gameplayController?.levelController?.activeLevel;
        if (level == null) return false;
        level.GetComponentsInChildren(_cards);
        _cards.RemoveAll(static c => !c.isPlayable);
        if (_cards.Count == 0) return false;
        var card = _cards[_random.Next(_cards.Count)];
        var at = ScreenOf(camera, card.Transform.Position);
        _input.Press(at);
        _pressed = true;
        _flicked = card;
        CardFlicks++;
        // Sometimes the release follows in the same frame's events: a flick shorter than a frame.
        if (_random.Next(2) == 0) FinishFlick();
        return true;
    }

    private void FinishFlick()
    {
        var card = _flicked;
        _flicked = null;
        if (Camera.Main is not { } camera || card == null || !card.IsAlive)
        {
            _input.Release();
            _pressed = false;
            return;
        }
        Vector2 to;
        var board = card.GetComponentInParent<LevelManager>()?.GetComponentInChildren<Board>();
        if (board != null && board.playerCardSlots.Count > 0 && _random.Next(2) == 0)
            to = ScreenOf(camera, board.playerCardSlots[_random.Next(board.playerCardSlots.Count)].Transform.Position);
        else
            to = new Vector2(_random.Next(0, Screen.Width), _random.Next(0, Screen.Height));
        _input.MoveTo(to);
        _input.Release(to);
        _pressed = false;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // ---- the bot's turns -----------------------------------------------------------------------

    private void HandOverToTheBot()
    {
        if (_pressed) _input.Release();
        _pressed = false;
        _flicked = null;
        HostControls.DeveloperConsoleOpen = false;
        HandOvers++;
        _botSeconds = 0f;
        _runFinishedForBot = false;
        _bot = new SceneObject("Autoplay (monkey's turn off)").AddComponent<AutoplayBot>();
    }

    private void WatchTheBot(GameManager manager)
    {
        _botSeconds += Time.UnscaledDeltaTime;
        if (_playOnToTheBoard)
        {
            if (CardsAreDealt(manager) || _botSeconds > BotBudgetSeconds) TakeThePointerBack();
            return;
        }
        bool done = _runFinishedForBot && manager.CurrentGameState == GameState.Menu;
        if (!done && _botSeconds <= BotBudgetSeconds) return;
        if (done)
        {
            HandOversFinished++;
            LongestBotSeconds = Math.Max(LongestBotSeconds, _botSeconds);
            // The first time always, so even a short run has the monkey at the board with cards.
            if (HandOversFinished == 1 || _random.Next(2) == 0)
            {
                _playOnToTheBoard = true;
                _botSeconds = 0f;
                return;
            }
        }
        else
        {
            StuckAt ??= $"hand-over {HandOvers} at frame {Time.FrameCount}: {manager.CurrentGameState} after {_botSeconds:0} s, "
                + $"level ready {manager.gameplayController?.IsLevelReady}, dialogs open {BackHandlers.Count}, console {HostControls.DeveloperConsoleOpen}";
        }
        TakeThePointerBack();
    }

    private bool CardsAreDealt(GameManager manager)
    {
        if (manager.CurrentGameState != GameState.Gameplay) return false;
        var deck = manager.gameplayController?.levelController?.activeLevel?.GetComponentInChildren<DeckSpawner>();
        return deck != null && deck.Transform.ChildCount > 0;
    }

    private void TakeThePointerBack()
    {
        if (_bot != null) SceneObject.Destroy(_bot.SceneObject);
        _bot = null;
        // Taken back at the board, the monkey's first move is a flick of a dealt card.
        _flickFirst = _playOnToTheBoard;
        _playOnToTheBoard = false;
        // The bot may have left a finger down; the monkey starts with none.
        FrameInput.Source = _input;
        _input.Release();
        _phaseFramesLeft = NextPhaseLength();
    }

    private int NextPhaseLength() => _random.Next((int)monkeyFrames.X, (int)monkeyFrames.Y);
}
