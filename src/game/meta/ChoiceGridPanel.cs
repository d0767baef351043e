using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.Meta;

/// <summary>
/// A profile page that is a grid of choices (flags, icons): one button per sprite of its list, the
/// stored choice marked, and every choice stored at once and shown on the rows that show the player.
/// A stored index outside the list is logged, clamped into it and stored back.
/// </summary>
public abstract class ChoiceGridPanel : CustomizationPanelSubBase
{
    public LeaderboardData? leaderboardData;
    public CountryButton? countryButton;
    public LeaderboardItem? leaderboardItem;
    public LeaderboardItem? leaderboardItemFake;

    [RuntimeState] protected CountryButton? _selected;
    [RuntimeState] private readonly List<CountryButton> _buttons = new();

    public IReadOnlyList<CountryButton> Buttons => _buttons;

    public CountryButton? Selected => _selected;

    protected abstract IReadOnlyList<Sprite> Choices { get; }

    protected abstract string What { get; }

    protected abstract int StoredIndex { get; }

    protected abstract void StoreIndex(int index);

    protected abstract void RaiseSelected(Sprite? sprite);

    protected abstract void ShowOn(LeaderboardItem row, Sprite? sprite);

    protected override void OnCreate()
    {
        var choices = Choices;
        int stored = StoredIndex;
        if ((uint)stored >= (uint)choices.Count && choices.Count > 0)
        {
            int clamped = Math.Clamp(stored, 0, choices.Count - 1);
            Log.Error($"The stored {What} {stored} is not in the list of {choices.Count}; {clamped} is chosen");
            stored = clamped;
            StoreIndex(clamped);
        }
        if (countryButton == null || content == null) return;
        for (int i = 0; i < choices.Count; i++)
        {
            var copy = SceneObject.Instantiate(countryButton, content.Transform);
            copy.SceneObject.SetActive(true);
            copy.SetIcon(choices[i]);
            copy.SetIndex(i);
            copy.SetActive(false);
            copy.onSelected = Select;
            _buttons.Add(copy);
            if (i == stored)
            {
                copy.SetActive(true);
                _selected = copy;
                RaiseSelected(choices[i]);
                ShowOnRows(choices[i]);
            }
        }
    }

    protected void Select(CountryButton button)
    {
        if (_selected != null && _selected != button) _selected.SetActive(false);
        button.SetActive(true);
        StoreIndex(button.index);
        _selected = button;
        RaiseSelected(button.Sprite);
        ShowOnRows(button.Sprite);
    }

    private void ShowOnRows(Sprite? sprite)
    {
        if (leaderboardItem != null) ShowOn(leaderboardItem, sprite);
        if (leaderboardItemFake != null) ShowOn(leaderboardItemFake, sprite);
    }
}
