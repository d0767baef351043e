using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Input;
using LaneClash.Platform.UI;

namespace LaneClash.CardBattle;

/// <summary>
/// Card play from the keyboard, beside the mouse: ← / → pick a card of the fan (a marker floats over
/// it once a key has been used), and 1 / 2 / 3 put it on that lane's near slot, exactly as a drag
/// released over the slot would. A filled slot refuses the key, as it refuses a drop.
/// </summary>
public sealed class KeyboardCardPlay : Component
{
    public Board? board;
    public DeckSpawner? deck;
    /// <summary>Floats over the chosen card; hidden until the player first uses a key here.</summary>
    public Transform? marker;
    public Vector3 markerOffset = new(0f, 0.25f, 0.35f);

    [RuntimeState] private readonly List<Card> _fan = new();
    [RuntimeState] private int _selected;
    [RuntimeState] private bool _keysUsed;

    /// <summary>The card the keys act on now, or null while the fan is empty.</summary>
    public Card? Selected => _fan.Count > 0 ? _fan[Math.Clamp(_selected, 0, _fan.Count - 1)] : null;

    protected override void OnCreate()
    {
        if (marker != null) marker.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        GatherFan();
        if (_fan.Count == 0)
        {
            ShowMarker(null);
            return;
        }
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) Choose(-1);
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) Choose(1);
        for (int lane = 0; lane < Board.LaneCount; lane++)
            if (Input.GetKeyDown(Key.Digit1 + lane)) PlaceOnLane(lane);
        ShowMarker(_keysUsed ? Selected : null);
    }

    private void Choose(int step)
    {
        _keysUsed = true;
        _selected = ((Math.Clamp(_selected, 0, _fan.Count - 1) + step) % _fan.Count + _fan.Count) % _fan.Count;
    }

    /// <summary>Puts the chosen card on the lane's near slot; false when the slot is taken or there is no card.</summary>
    public bool PlaceOnLane(int lane)
    {
        _keysUsed = true;
        var card = Selected;
        if (card == null || board == null || (uint)lane >= (uint)board.playerCardSlots.Count) return false;
        var slot = board.playerCardSlots[lane];
        if (slot == null || slot.hasCard || (slot.card != null && slot.card != card && slot.card.IsAlive)) return false;
        // A card the mouse is holding is the mouse's.
        if (card.IsDragging) return false;
        var pointer = EventSystem.Current?.Pointer;
        if (pointer == null) return false;
        card.OnPointerDown(pointer);
        CardSlot.RaiseAllign(slot.Transform, slot);
        card.OnPointerUp(pointer);
        return slot.hasCard;
    }

    /// <summary>The cards still in the fan, left to right.</summary>
    private void GatherFan()
    {
        _fan.Clear();
        if (deck == null || !deck.IsAlive) return;
        foreach (var child in deck.Transform.Children)
        {
            var card = child.SceneObject.GetComponent<Card>();
            if (card != null && child.SceneObject.ActiveInHierarchy && card.isPlayable && !card.IsDragging && !card.IsAlignedToBase)
                _fan.Add(card);
        }
        // A few cards: a plain insertion sort keeps the frame free of garbage.
        for (int i = 1; i < _fan.Count; i++)
        {
            var c = _fan[i];
            int j = i - 1;
            for (; j >= 0 && _fan[j].Transform.LocalPosition.X > c.Transform.LocalPosition.X; j--) _fan[j + 1] = _fan[j];
            _fan[j + 1] = c;
        }
    }

    private void ShowMarker(Card? card)
    {
        if (marker == null) return;
        bool show = card != null;
        if (marker.SceneObject.ActiveSelf != show) marker.SceneObject.SetActive(show);
        if (card != null) marker.Position = card.Transform.Position + markerOffset;
    }
}
