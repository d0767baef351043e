/*
 * Checks the upgrade table, the stored level of each upgrade and the roulette that raises one of
 * them. Most tests make a small table, build a scene with page, record and result card around it,
 * then move time on with Seconds. A roll ends by adding a level, saving it and opening the card
 * with the old and new values, and the page's button stays off until that card is closed. The save
 * file and the scene are static or shared state, so they are cleared before and after each test.
 */
using System.Globalization;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using Xunit;
using static LaneClash.Economy.UpgradeItem;

namespace LaneClash.Tests.Game.Economy;

/// <summary>The upgrade table, its levels in the save file and a roulette page built from a small table.</summary>
public sealed class UpgradeTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private Scene? _scene;

    public UpgradeTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        _scene?.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Each row becomes one entry under its type, with the type's own name as its label. With no
    /// rows the table is empty, which one test relies on.
    /// </summary>
    private static UpgradeData Table(params (UpgradeType Type, float Start, float Rate)[] rows)
    {
        var data = new UpgradeData();
        foreach (var (type, start, rate) in rows)
            data.upgradeInfos[type] = new UpgradeData.UpgradeInfo { name = type.ToString(), startValue = start, increaseRate = rate };
        data.SetUpgradeTypes();
        return data;
    }

    /// <summary>A save manager, the levels' record and an upgrade page with its result card, started.</summary>
    private (UpgradePanel Page, UpgradeSaveData Levels, UpgradeResultPanel Card) Build(UpgradeData data)
    {
        // A test may build twice; the earlier scene goes first so that only one is current and
        // stepping.
        _scene?.Dispose();
        _scene = new Scene().MakeCurrent();
        new SceneObject("Save Manager").AddComponent<SaveManager>();
        // The record must exist before the card, and the card before the page, because each is
        // handed to the next. Everything is in place before the scene starts.
        var levels = SceneUpgrades.BuildSaveRecord(data);
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var cardObject = new SceneObject("Card", canvas.Transform, new RectTransform());
        var card = UpgradeResultView.Build(cardObject, levels);
        var pages = new SceneObject("Pages", canvas.Transform, new RectTransform());
        var page = UpgradePageView.Build(pages.Transform, data, levels, card);
        _scene.Start();
        return (page, levels, card);
    }

    private void Seconds(float s)
    {
        // Rounds up to whole frames of a sixtieth of a second: 4.8 seconds is 288 steps and 0.55
        // seconds is 33.
        for (int i = 0; i < (int)MathF.Ceiling(s * 60f); i++) _scene!.Step(1f / 60f);
    }

    [Fact]
    public void The_shipped_table_has_the_ten_upgrades_keyed_in_order_with_names_pictures_and_values()
    {
        var data = SceneUpgrades.LoadTable();
        Assert.Equal(10, data.upgradeInfos.Count);
        Assert.True(data.IsPlayable("test"));
        // Together with the count of ten above, finding an entry for each enum value rules out
        // both gaps and stray keys.
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var info = data.upgradeInfos[type];
            Assert.Equal(type, info.upgradeType);
            Assert.False(string.IsNullOrWhiteSpace(info.name));
            Assert.False(string.IsNullOrWhiteSpace(info.description));
            Assert.NotNull(info.icon);
            Assert.True(info.increaseRate > 0f);
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_value_is_written_between_prefix_and_postfix_the_same_way_on_every_machine()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A machine that writes a decimal comma.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            // Proves that the comma culture is in force; without this the checks below could pass
            // on an unchanged culture.
            Assert.Equal("12,5", 12.5f.ToString());
            var info = new UpgradeData.UpgradeInfo();
            // With nothing set, the prefix is a space and the postfix a percent sign, which is why
            // the expected texts begin with a blank.
            Assert.Equal(" 15%", info.PrintValue(15f));
            Assert.Equal(" 12.5%", info.PrintValue(12.5f));
            Assert.Equal("+2.5%", new UpgradeData.UpgradeInfo { prefix = '+' }.PrintValue(2.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(new int[0], new[] { 0, 0, 0 })]
    [InlineData(new[] { 2 }, new[] { 2, 0, 0 })]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 })]
    public void Stored_levels_shorter_than_the_table_are_padded_with_zeros_and_longer_ones_kept(int[] stored, int[] expected)
    {
        // The levels must be stored before the scene is built, since the record reads them as it
        // starts. The key joins the record object's name and the field's name.
        SaveFile.Save(SceneUpgrades.SaveRecordName + "upgradeSaveDataItems", stored.ToList());
        var (_, levels, _) = Build(Table((UpgradeType.Health, 10f, 5f), (UpgradeType.Damage, 1f, 1f), (UpgradeType.AttackSpeed, 0f, 2f)));
        // The table has three rows, so a stored { 2 } grows to { 2, 0, 0 }, while four stored
        // levels keep their fourth entry though no row uses it.
        Assert.Equal(expected, levels.upgradeSaveDataItems);
    }

    [Fact]
    public void A_roulette_picks_one_upgrade_whose_card_shows_old_and_new_value_and_stays_until_tapped_after_half_a_second()
    {
        // With a single upgrade in the table the random pick has only one outcome, so the values
        // can be checked exactly.
        var (page, levels, card) = Build(Table((UpgradeType.Health, 10f, 5f)));
        page.upgradeButton!.OnClick.Invoke();
        // The second press falls into a running roll and must not start another; the level of 1
        // below would otherwise be wrong.
        page.upgradeButton.OnClick.Invoke();
        Assert.True(page.IsRolling);
        Assert.False(page.upgradeButton.Interactable);
        Seconds(4.8f);
        Assert.True(card.IsOpen);
        // A value is the start value plus level times rate: 10 + 0 × 5 = 10 before the roll and 10
        // + 1 × 5 = 15 after it.
        Assert.Equal(" 10%", card.oldValueText!.Value);
        Assert.Equal(" 15%", card.newValueText!.Value);
        Assert.Equal(1, levels.GetUpgradeSaveItem(UpgradeType.Health));
        // Read from the save file and not from the record, to show that the new level was written
        // as the roll ended.
        Assert.Equal(new List<int> { 1 }, SaveFile.Load<List<int>>(SceneUpgrades.SaveRecordName + "upgradeSaveDataItems"));
        Assert.False(page.upgradeItems[0].focus!.SceneObject.ActiveSelf);

        // This tap comes within the card's first half second and must be ignored, so that a tap
        // meant for the roulette doesn't close the result unseen.
        card.OnPointerClick(new PointerEventData());
        Assert.True(card.IsOpen);
        Seconds(0.55f);
        Assert.True(card.CanExit);
        card.OnPointerClick(new PointerEventData());
        Assert.False(card.IsOpen);
        Assert.True(page.upgradeButton.Interactable);

        // Esc closes the card too, once it may close, and never reaches the pause under it.
        page.SelectUpgrade();
        Seconds(4.8f);
        // True means the key press was used up, even though the card is still too young to close.
        // That is what keeps it from reaching a handler underneath.
        Assert.True(LaneClash.Platform.Hosting.BackHandlers.Dispatch());
        Assert.True(card.IsOpen);
        Seconds(0.55f);
        Assert.True(LaneClash.Platform.Hosting.BackHandlers.Dispatch());
        Assert.False(card.IsOpen);
        // With the card closed no back handler is left to take the press, so the dispatch reports
        // false.
        Assert.False(LaneClash.Platform.Hosting.BackHandlers.Dispatch());

        // The same item again: one more level, from where it was.
        page.SelectUpgrade();
        Seconds(5f);
        // Two rolls have gone before, so the level rises from 2 to 3: 10 + 2 × 5 = 20 and 10 + 3 ×
        // 5 = 25.
        Assert.Equal(" 20%", card.oldValueText.Value);
        Assert.Equal(" 25%", card.newValueText.Value);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Leaving_the_page_mid_roulette_drops_it_without_an_upgrade_and_nothing_stays_lit()
    {
        var (page, levels, card) = Build(Table((UpgradeType.Health, 10f, 5f), (UpgradeType.Damage, 1f, 1f)));
        page.SelectUpgrade();
        Seconds(1f);
        // One second in, the roll is still running. The five seconds after it are longer than a
        // whole roll, so an upgrade still pending would have landed by then.
        page.HidePanel(true);
        Seconds(5f);
        page.ShowPanel();
        Assert.False(card.IsOpen);
        Assert.All(page.upgradeItems, item => Assert.False(item.focus!.SceneObject.ActiveSelf));
        // The pick could have been either upgrade, so the sum of both levels is checked.
        Assert.Equal(0, levels.GetUpgradeSaveItem(UpgradeType.Health) + levels.GetUpgradeSaveItem(UpgradeType.Damage));
        Assert.True(page.upgradeButton!.Interactable);
        page.SelectUpgrade();
        Assert.True(page.IsRolling);
    }

    [Fact]
    public void An_empty_table_or_one_with_a_gap_in_its_keys_keeps_the_button_off_and_says_why()
    {
        var (page, _, _) = Build(Table());
        Assert.False(page.upgradeButton!.Interactable);
        // Called directly, past the disabled button: the method itself must refuse to roll as
        // well.
        page.SelectUpgrade();
        Assert.False(page.IsRolling);
        Assert.Contains(_log.Errors, e => e.Contains("empty"));

        // Drops the errors of the empty table, so that the check below can only match those of the
        // second one.
        _log.Lines.Clear();
        // Two rows must use the keys 0 and 1, and T7 breaks that run.
        var (gapped, levels, _) = Build(Table((UpgradeType.Health, 1f, 1f), (UpgradeType.T7, 1f, 1f)));
        Assert.False(gapped.upgradeButton!.Interactable);
        gapped.SelectUpgrade();
        Seconds(5f);
        // The items are still shown for a table with a gap; only rolling is ruled out.
        Assert.Equal(2, gapped.upgradeItems.Count);
        Assert.Equal(0, levels.GetUpgradeSaveItem(UpgradeType.Health));
        Assert.Contains(_log.Errors, e => e.Contains("keys must be 0 to 1"));
    }
}
