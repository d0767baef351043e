/*
 * Checks how a currency counter, the static CurrencyManager calls and the stored PlayerPrefs
 * values stay in step. The constructor resets the global state and builds the currency table and a
 * canvas. A test then writes any savings it needs, builds its counters and starts the scene,
 * usually stepping one frame before it earns or spends. After that it compares two separate
 * amounts: the one the counter shows and the one in storage, which differ on a fresh install,
 * during an icon flight and after SetCurrencyAmount.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Resources;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Economy;

public sealed class CurrencyControllerTests
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene;
    private readonly Transform _canvas;

    public CurrencyControllerTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        // The table is read from the repository's own content folder, so the expected amounts,
        // such as the 100 starting gold, follow that data and change with it.
        ContentResources.ContentRoot = Path.Combine(RepoRoot(), "content");
        _scene = new Scene().MakeCurrent();
        SceneCurrencies.Build();
        var canvas = new SceneObject("Canvas", null, new RectTransform()) { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        _canvas = canvas.Transform;
    }

    /// <summary>
    /// Call this before the scene starts; the slot under the canvas gives the counter a 300 by 100
    /// area to be built in.
    /// </summary>
    private CurrencyController Counter(CurrencyType type)
    {
        var slot = new SceneObject(type + " Slot", _canvas, new RectTransform());
        ((RectTransform)slot.Transform).SizeDelta = new Vector2(300f, 100f);
        return CurrencyCounterView.Build(slot.Transform, type);
    }

    private void Run(float seconds)
    {
        // The small margin keeps float rounding from adding a frame: 0.1 s steps 6 frames, because
        // the seventh check compares about 0.1 with 0.0999. A part of a frame still costs a whole
        // one.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) _scene.Step(Frame);
    }

    [Fact]
    public void A_fresh_install_shows_the_table_start_value_and_stores_nothing_until_a_change()
    {
        var gold = Counter(CurrencyType.Gold);
        var gems = Counter(CurrencyType.Gem);
        _scene.Start();
        _scene.Step(Frame);

        Assert.Equal(100f, gold.GetCurrentAmount());
        Assert.Equal("100", gold.currencyText!.Value);
        Assert.Equal(0f, gems.GetCurrentAmount());
        Assert.False(PlayerPrefs.HasKey(CurrencySaveController.Gold));
        // Spending checks compare against what is stored, so a fresh install holds nothing to spend.
        Assert.False(CurrencyManager.HasCurrencyValue(CurrencyType.Gold, 50f));

        CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, 25f);
        // The first change stores the whole shown amount, 100 + 25, and not just the 25 earned.
        Assert.Equal(125f, PlayerPrefs.GetFloat(CurrencySaveController.Gold));
        Assert.Equal(0f, gems.GetCurrentAmount());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Spending_stops_at_0_and_the_run_ammo_is_never_stored()
    {
        var ammo = Counter(CurrencyType.InGameCurrency);
        _scene.Start();
        _scene.Step(Frame);

        CurrencyManager.OnCurrencyEarned(CurrencyType.InGameCurrency, 10f);
        CurrencyManager.OnCurrencySpent(CurrencyType.InGameCurrency, 25f);
        Assert.Equal(0f, ammo.GetCurrentAmount());
        // Spending 25 out of 10 leaves no debt behind: the next 50 show as 50, not as 35.
        CurrencyManager.OnCurrencyEarned(CurrencyType.InGameCurrency, 50f);
        Assert.Equal(50f, ammo.GetCurrentAmount());
        Assert.Equal("50", ammo.currencyText!.Value);

        // The run's ammo has no stored amount, and the 100 passed in does not come back either.
        Assert.Equal(0f, CurrencySaveController.GetCurrentAmount(CurrencyType.InGameCurrency, 100f));
        Assert.DoesNotContain(new[] { CurrencySaveController.Gold, CurrencySaveController.Diamond, CurrencySaveController.LeaderboardPoint, "" },
            PlayerPrefs.HasKey);
    }

    [Fact]
    public void A_negative_stored_amount_reads_as_0_and_spending_leaves_it_there()
    {
        // Both the shown and the stored amount must end at 0; plain subtraction would have left
        // -40 in storage.
        PlayerPrefs.SetFloat(CurrencySaveController.Gold, -30f);
        var gold = Counter(CurrencyType.Gold);
        _scene.Start();
        _scene.Step(Frame);
        CurrencyManager.OnCurrencySpent(CurrencyType.Gold, 10f);
        Assert.Equal(0f, gold.GetCurrentAmount());
        Assert.Equal("0", gold.currencyText!.Value);
        Assert.Equal(0f, PlayerPrefs.GetFloat(CurrencySaveController.Gold));
    }

    /// <summary>
    /// The rows cover both overloads, a Vector2 viewport point and a Vector3 position, and an
    /// earning without icons, which still waits for the full flight time. The 90 is the total for
    /// the whole flight, not an amount per icon, so 30 icons and 12 icons both lead from 100 to
    /// 190.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void An_animated_earning_adds_once_when_the_flight_is_over(int icons, bool fromViewport)
    {
        var gold = Counter(CurrencyType.Gold);
        _scene.Start();
        _scene.Step(Frame);
        var move = gold.moveData;
        float flight = move.spawnDuration + move.UIMoveDurtaion;

        if (fromViewport) CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, new Vector2(0.5f, 0.5f), icons, 90f);
        else CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, new Vector3(0f, 0f, 5f), icons, 90f);
        // Icons that are switched off are not counted by this search, which is why the same search
        // must come back empty once they have landed.
        var flying = gold.currencyPool!.GetComponentsInChildren<Image>().Count;
        Assert.Equal(icons, flying);

        // Stored while the icons fly, so a game killed now keeps it; shown when they land.
        Assert.Equal(190f, PlayerPrefs.GetFloat(CurrencySaveController.Gold));
        // This stops about three frames before the landing, and the 0.1 s below passes it by about
        // as much. A change to either number has to keep the landing between the two checks.
        Run(flight - 0.05f);
        Assert.Equal(100f, gold.GetCurrentAmount());

        Run(0.1f);
        Assert.Equal(190f, gold.GetCurrentAmount());
        Assert.Equal(190f, PlayerPrefs.GetFloat(CurrencySaveController.Gold));

        // Two more seconds would reveal a second payment, for instance one made by each icon on
        // arrival.
        Run(2f);
        Assert.Equal(190f, gold.GetCurrentAmount());
        // Every icon is back in the pool, switched off.
        Assert.Empty(gold.currencyPool.GetComponentsInChildren<Image>());
        Assert.True(gold.currencyPool.StoredCount >= icons);
    }

    [Fact]
    public void Setting_the_amount_shows_it_and_stores_nothing()
    {
        PlayerPrefs.SetFloat(CurrencySaveController.Gold, 40f);
        var gold = Counter(CurrencyType.Gold);
        _scene.Start();
        _scene.Step(Frame);

        gold.SetCurrencyAmount(0f);
        Assert.Equal("0", gold.currencyText!.Value);
        Assert.Equal(0f, gold.GetCurrentAmount());
        // Storage keeps its 40 because only earning and spending write to it; SetCurrencyAmount
        // changes the counter alone.
        Assert.Equal(40f, PlayerPrefs.GetFloat(CurrencySaveController.Gold));
    }

    [Fact]
    public void An_earning_heard_before_the_first_frame_adds_to_the_stored_savings()
    {
        PlayerPrefs.SetFloat(CurrencySaveController.Gold, 500f);
        var gold = Counter(CurrencyType.Gold);
        _scene.Start();

        // No frame has been stepped yet, so the earning must build on the stored 500 even if the
        // counter has not shown it so far. Starting from the table's 100 would give 110 and wipe
        // out the savings.
        CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, 10f);
        _scene.Step(Frame);

        Assert.Equal(510f, gold.GetCurrentAmount());
        Assert.Equal(510f, PlayerPrefs.GetFloat(CurrencySaveController.Gold));
    }

    [Fact]
    public void Earning_with_no_counter_of_that_currency_stores_nothing()
    {
        // The gem counter is there to show that a counter ignores other currencies. An earning is
        // stored only when a counter of its own currency hears it.
        Counter(CurrencyType.Gem);
        _scene.Start();
        _scene.Step(Frame);
        CurrencyManager.OnCurrencyEarned(CurrencyType.Gold, 10f);
        Assert.False(PlayerPrefs.HasKey(CurrencySaveController.Gold));
    }

    [Fact]
    public void The_currency_table_has_every_currency_with_an_icon_and_a_flying_template()
    {
        _scene.Start();
        var manager = CurrencyManager.instance!;
        // Walking the enum means that a newly added currency fails here until the table gives it
        // an icon and a template.
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            Assert.NotNull(manager.GetCurrencyIcon(type));
            Assert.NotNull(manager.GetCurrencyPrefab(type));
            Assert.True(manager.GetCurrencyPrefab(type)!.IsTemplate);
        }
        Assert.Equal(0, Log.ErrorCount);
    }

    internal static string RepoRoot()
    {
        // Walks up from the test binaries to the folder that holds the solution file. Above the
        // drive's root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LaneClash.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found");
    }
}
