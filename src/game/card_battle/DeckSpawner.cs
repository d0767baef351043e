using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;

namespace LaneClash.CardBattle;

/// <summary>
/// The deck beside the board: deals the runner's weapons as a fan of cards (golden weapons as golden
/// cards), symmetric about <see cref="startPosition"/>, the first card at the +x end, and hides the
/// cards left in the deck when the fight starts.
/// </summary>
public sealed class DeckSpawner : Component
{
    public const float CardScale = 0.65f;

    /// <summary>The deck of the level being played, for the runner that deals it at the card spawner.</summary>
    public static DeckSpawner? Instance { get; private set; }

    public Color priceSpriteColor = Color.White;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 positionOffset;
    [RuntimeState] public List<Transform> deckCardCount = new();
    public float rotationOffset;

    protected override void OnCreate()
    {
        Instance = this;
        EventManager.StartFightSequence += CountChildCardsAndDisable;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        EventManager.StartFightSequence -= CountChildCardsAndDisable;
    }

    public void SpawnDeck(List<Weapon> weaponsList)
    {
        if (weaponsList == null)
        {
            Log.Error("The deck was dealt no weapon list");
            return;
        }
        int n = weaponsList.Count;
        for (int i = 0; i < n; i++)
        {
            var weapon = weaponsList[i];
            if (weapon == null)
            {
                Log.Error($"The deck was dealt an empty weapon at {i}");
                continue;
            }
            var template = weapon.isGolden ? weapon.goldenCard : weapon.baseCard;
            if (template == null)
            {
                Log.Error($"Weapon '{weapon.Name}' has no {(weapon.isGolden ? "golden" : "plain")} card to deal");
                continue;
            }
            var card = SceneObject.Instantiate(template, Transform);
            card.SceneObject.SetActive(true);
            float c = (n - 1) * 0.5f;
            ChangeCardSpecs(card, i, c - i, c + i);
        }
    }

    private void ChangeCardSpecs(Card card, int i, float multiplier, float yMultiplier)
    {
        if (card.priceSpriteRenderer != null) card.priceSpriteRenderer.Color = priceSpriteColor;
        card.Transform.LocalScale = new Vector3(CardScale);
        card.deckTransform = Transform;
        card.ShowPower();
        SortDeck(i, multiplier, yMultiplier, card);
    }

    private void SortDeck(int i, float multiplier, float yMultiplier, Card card)
    {
        card.Transform.LocalPosition = new Vector3(
            startPosition.X + positionOffset.X * multiplier,
            startPosition.Y - positionOffset.Y * yMultiplier,
            startPosition.Z - positionOffset.Z * MathF.Abs(multiplier));
        card.Transform.LocalRotation = QuaternionMath.Euler(startRotation) * QuaternionMath.Euler(0f, 0f, rotationOffset * multiplier);
    }

    /// <summary>
    /// Keeps the fan centred: whenever a card leaves it (placed or picked up) or comes back, the
    /// cards left are laid out again as a fan of their own number, in the order they stood.
    /// </summary>
    protected override void OnLateUpdate()
    {
        _fan.Clear();
        foreach (var child in Transform.Children)
        {
            var card = child.SceneObject.GetComponent<Card>();
            if (card != null && child.SceneObject.ActiveSelf && !card.IsDragging && !card.IsAlignedToBase) _fan.Add(card);
        }
        if (_fan.Count == _laidOut) return;
        _laidOut = _fan.Count;
        // Right to left is the order they were dealt in (the first card stands furthest right).
        _fan.Sort(static (a, b) => b.Transform.LocalPosition.X.CompareTo(a.Transform.LocalPosition.X));
        int n = _fan.Count;
        float c = (n - 1) * 0.5f;
        for (int i = 0; i < n; i++) SortDeck(i, c - i, c + i, _fan[i]);
    }

    [RuntimeState] private readonly List<Card> _fan = new();
    [RuntimeState] private int _laidOut = -1;

    /// <summary>The cards still in the deck when the fight starts are put away.</summary>
    private void CountChildCardsAndDisable()
    {
        var children = new List<Transform>(Transform.Children);
        foreach (var child in children)
        {
            deckCardCount.Add(child);
            child.SceneObject.SetActive(false);
        }
    }

    public static void ResetStatics() => Instance = null;
}
