using System.Collections;
using System.Globalization;
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;

namespace LaneClash.CardBattle;

/// <summary>
/// The board at the road's end, where the level is decided. When the runner arrives it deals the
/// level's enemy cards onto the far slots one a second; it shows the fight button while every slot of
/// both sides holds a weapon; on the fight it starts the lanes 0.2 s apart; and once three fights have
/// ended it tells the run controller, a second later, whether the player won more than one lane.
/// </summary>
public sealed class Board : Component
{
    /// <summary>Lanes on every board; a level names one enemy card per lane.</summary>
    public const int LaneCount = 3;
    public const string GoldenSuffix = ":golden";

    private static readonly Quaternion EnemyCardRotation = QuaternionMath.Euler(90f, 180f, 0f);

    /// <summary>
    /// Turns a level's enemy card id ("AK47", "M4:golden") into a card template; null for an unknown
    /// id. The scene points it at the weapon catalogue.
    /// </summary>
    public static Func<string, Card?>? CardResolver;

    /// <summary>
    /// Tells whether an id names a card without making the card (the level check at start-up runs
    /// before the cards exist); when it is not set, <see cref="CanPlace"/> resolves the cards.
    /// </summary>
    public static Func<string, bool>? CardIdCheck;

    public List<CardSlot> enemyCardSlots = new();
    public List<CardSlot> playerCardSlots = new();
    public List<Lane> lanes = new();
    public float battleTime = 3f;
    [RuntimeState] public int winingLanes;
    [RuntimeState] private List<Card> _enemyCards = new();
    [RuntimeState] private int _countOfEndedFights;
    [RuntimeState] private bool _finished;

    public IReadOnlyList<Card> EnemyCards => _enemyCards;

    public int CountOfEndedFights => _countOfEndedFights;

    protected override void OnCreate()
    {
        winingLanes = 0;
        EventManager.FinishStage += AllignEnemyCards;
        EventManager.CardMoved += CheckForFightPanel;
        EventManager.StartFightSequence += StartFightSequence;
        EventManager.CountOfEndedFights += EndedFightCount;
    }

    protected override void OnDestroy()
    {
        EventManager.FinishStage -= AllignEnemyCards;
        EventManager.CardMoved -= CheckForFightPanel;
        EventManager.StartFightSequence -= StartFightSequence;
        EventManager.CountOfEndedFights -= EndedFightCount;
    }

    /// <summary>
    /// Whether a level's enemy side can be dealt: exactly one known card id per lane. The level list
    /// checks this at start-up, so a level that would leave a lane empty is never played.
    /// </summary>
    public static bool CanPlace(LevelData level, out string reason)
    {
        var ids = level.enemyCards ?? new List<string>();
        if (ids.Count != LaneCount)
        {
            reason = string.Format(CultureInfo.InvariantCulture, "it names {0} enemy cards for the board's {1} enemy slots", ids.Count, LaneCount);
            return false;
        }
        if (CardResolver == null && CardIdCheck == null)
        {
            reason = "no card resolver is set to read its enemy cards";
            return false;
        }
        foreach (var id in ids)
        {
            bool known = CardIdCheck is { } check ? !string.IsNullOrWhiteSpace(id) && check(id.Trim()) : Resolve(id) != null;
            if (!known)
            {
                reason = $"its enemy card '{id}' is not a known card";
                return false;
            }
        }
        reason = "";
        return true;
    }

    private static Card? Resolve(string? id)
    {
        if (string.IsNullOrWhiteSpace(id) || CardResolver == null) return null;
        try
        {
            return CardResolver(id.Trim());
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Resolving the enemy card '{id}'");
            return null;
        }
    }

    /// <summary>
    /// The level's enemy card templates. An unknown id is logged with the level; a level with no ids,
    /// or a scene that set no resolver, is reported when the cards are to be dealt.
    /// </summary>
    private static List<Card> ResolveEnemyCards(LevelData? level)
    {
        var cards = new List<Card>();
        if (level?.enemyCards == null || CardResolver == null) return cards;
        foreach (var id in level.enemyCards)
        {
            var card = Resolve(id);
            if (card == null)
            {
                Log.Error($"Level {level.levelID.ToString(CultureInfo.InvariantCulture)}: unknown enemy card '{id}'");
                continue;
            }
            cards.Add(card);
        }
        return cards;
    }

    /// <summary>The enemy cards to deal, in slot order (for boards built without a level, such as previews).</summary>
    public void SetEnemyCards(IEnumerable<Card> cards) => _enemyCards = new List<Card>(cards);

    /// <summary>The level builder hands the board its level as it places the finish: its enemy cards are dealt here.</summary>
    public void InitializeBoard(LevelData level) => _enemyCards = ResolveEnemyCards(level);

    private void AllignEnemyCards() => StartRoutine(AllignEnemyCardsAfterDelay());

    private IEnumerator AllignEnemyCardsAfterDelay()
    {
        yield return new WaitRealSeconds(0.6f);
        yield return SpawnEnemyWeaponsWithDelay();
    }

    private IEnumerator SpawnEnemyWeaponsWithDelay()
    {
        if (_enemyCards.Count < enemyCardSlots.Count)
            Log.Error($"Board '{Name}' has {_enemyCards.Count} enemy cards for {enemyCardSlots.Count} enemy slots; the rest stay empty");
        for (int i = 0; i < enemyCardSlots.Count && i < _enemyCards.Count; i++)
        {
            var slot = enemyCardSlots[i];
            var template = _enemyCards[i];
            if (slot == null || template == null) continue;
            var card = SceneObject.Instantiate(template, slot.Transform.Position, slot.Transform.Rotation * EnemyCardRotation, slot.Transform);
            card.SceneObject.SetActive(true);
            card.isPlayable = false;
            card.ShowPower();
            // The lane's label shows the enemy's power facing the player; the card itself lies turned round.
            card.HideCostAndImage();
            slot.card = card;
            card.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            card.Transform.LocalMoveTo(Vector3.Zero, 0.5f).OnComplete(() =>
            {
                if (!card.IsAlive || !slot.IsAlive) return;
                card.SpawnEnemyWeapon(slot);
                // The last enemy weapon standing may be what the fight button waited for.
                if (IsAlive) CheckForFightPanel();
            });
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// The fight can be offered once both sides of every lane stand: each player slot holds a card
    /// and each enemy slot its weapon (the enemy's rise in one by one after the runner arrives).
    /// </summary>
    private void CheckForFightPanel()
    {
        int filled = 0;
        foreach (var slot in playerCardSlots)
            if (slot != null && slot.hasCard) filled++;
        EventManager.OnFightPanelStateChanged(filled == playerCardSlots.Count && EnemySideStands());
    }

    private bool EnemySideStands()
    {
        foreach (var slot in enemyCardSlots)
        {
            var weapon = slot?.card?.instaniatedWeapon;
            if (weapon == null || !weapon.IsAlive) return false;
        }
        return true;
    }

    private void StartFightSequence() => StartRoutine(StartFightWithDelay());

    private IEnumerator StartFightWithDelay()
    {
        foreach (var lane in lanes)
        {
            lane?.StartFight();
            yield return new WaitSeconds(0.2f);
        }
    }

    private void EndedFightCount(int amount)
    {
        _countOfEndedFights += amount;
        // A report can carry more than 1, so the total may step past three: the first time it reaches it counts.
        if (_countOfEndedFights < LaneCount || _finished) return;
        _finished = true;
        StartRoutine(FinishAfterDelay());
    }

    private IEnumerator FinishAfterDelay()
    {
        yield return new WaitRealSeconds(1f);
        FightFinished();
    }

    private void FightFinished()
    {
        var gameplay = GameManager.Instance?.gameplayController;
        if (gameplay == null)
        {
            Log.Error("The board finished its fights but there is no run controller to tell");
            return;
        }
        if (gameplay.IsActive && winingLanes <= 1) gameplay.lossReason = LossReason.LostAtBoard;
        if (gameplay.IsActive) gameplay.wonLanes = winingLanes;
        gameplay.FinishGameplay(winingLanes > 1, 0f, null);
    }

    public static void ResetStatics()
    {
        CardResolver = null;
        CardIdCheck = null;
    }
}
