/*
 * Tests the finish screen's multiplier section, where a swinging arrow picks the factor applied to
 * a base reward of 100 gold. Each test builds a game manager and the section on a canvas, then
 * steps the scene by fixed frames, so delays and animations can be checked at exact times. A claim
 * pays the multiplied gold through the coin flight, counts the panel up and returns to the menu
 * after a pause; a skip pays the base amount and returns at once. Both kinds of payment are
 * recorded from the static currency events, which the constructor resets before it subscribes.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Meta;

public sealed class RewardMultiplierTests
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene;
    private readonly GameManager _manager;
    private readonly RewardMultiplier _multiplier;
    /// <summary>
    /// Gold from either currency event lands here in order, so one list shows both how much was
    /// paid and how often.
    /// </summary>
    private readonly List<float> _goldPaid = new();

    public RewardMultiplierTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        _manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        var canvas = new SceneObject("Canvas", null, new RectTransform()) { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        _multiplier = RewardMultiplierView.Build(canvas.Transform);
        CurrencyManager.CurrencyEarned += (type, amount) =>
        {
            if (type == CurrencyType.Gold) _goldPaid.Add(amount);
        };
        // A claim pays through the flight (its coins fly to the gold counter); a skip pays plainly.
        CurrencyManager.CurrencyEarnedViewportPosition += (type, from, coins, amount) =>
        {
            if (type != CurrencyType.Gold) return;
            _goldPaid.Add(amount);
            _flights.Add((from, coins));
        };
    }

    /// <summary>
    /// Filled only by claims, so an empty list proves that a payment went without flying coins.
    /// </summary>
    private readonly List<(System.Numerics.Vector2 From, int Coins)> _flights = new();

    private IEnumerable<AnalyticsEvent> DesignEvents => ((RecordingAnalytics)PlatformServices.Analytics).Events.Where(e => e.Kind == "design");

    /// <summary>
    /// The small tolerance keeps rounding in the summed time from adding a frame: 0.5 seconds is 30
    /// steps, even if the sum ends just under 0.5.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) _scene.Step(Frame);
    }

    /// <summary>
    /// Custom factors have to be in place before the scene starts. The section must be inactive
    /// after its first frame, and it is filled before it opens. The half second run at the end
    /// counts towards every later delay in the calling test.
    /// </summary>
    private void StartAndOpen(params float[] multipliers)
    {
        if (multipliers.Length > 0) _multiplier.rewardMultipliers = multipliers;
        _scene.Start();
        _scene.Step(Frame);
        Assert.False(_multiplier.SceneObject.ActiveSelf);
        _multiplier.FillData();
        _multiplier.AnimateOpen();
        Run(0.5f);
    }

    /// <summary>
    /// The second opening falls at different moments of the first one's animation. If the two
    /// worked against each other, the section or its button would be left at a scale below 1.
    /// </summary>
    [Theory]
    [InlineData(0.41f)]
    [InlineData(0.2f)]
    [InlineData(0.55f)]
    public void Opened_again_while_it_grows_the_section_and_its_claim_button_still_grow_to_full_size(float reopenAfter)
    {
        _scene.Start();
        _scene.Step(Frame);
        _multiplier.FillData();
        _multiplier.AnimateOpen();
        Run(reopenAfter);
        _multiplier.AnimateOpen();
        Run(1f);
        Assert.Equal(1f, _multiplier.Transform.LocalScale.X, 3);
        Assert.Equal(1f, _multiplier.claimButton!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// By size the zones end at 12, 40 and 50, each bound included, and positive angles pick the
    /// lower indexes. So 12 gives the middle box (30), 12.01 the second (20) and 40.01 the first
    /// (10), while -12.01 gives the fourth (40). Beyond 50 on either side no box is hit, and the
    /// value passed in, 99, comes back.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(12f, 30f)]
    [InlineData(-12f, 30f)]
    [InlineData(12.01f, 20f)]
    [InlineData(40f, 20f)]
    [InlineData(-12.01f, 40f)]
    [InlineData(-40f, 40f)]
    [InlineData(40.01f, 10f)]
    [InlineData(50f, 10f)]
    [InlineData(-50f, 50f)]
    [InlineData(50.01f, 99f)]
    [InlineData(-75f, 99f)]
    public void The_arrow_angle_picks_the_box_with_each_zone_holding_its_upper_bound(float angle, float expected)
    {
        Assert.Equal(expected, RewardMultiplier.MultiplierAt(angle, 99f, new[] { 10f, 20f, 30f, 40f, 50f }));
    }

    [Fact]
    public void The_boxes_are_laid_out_where_the_arrow_points_for_their_zone()
    {
        for (int i = 0; i < 5; i++) Assert.Equal(RewardMultiplierView.Multipliers[i], _multiplier.rewardMultipliers[i]);
        // Sampling the swing: the row position the arrow's line crosses lies inside the box the rule picks.
        for (float a = -50f; a <= 50f; a += 0.5f)
        {
            float x = RewardMultiplierView.RowXAtAngle(a);
            int picked = MathF.Abs(a) <= 12f ? 2 : MathF.Abs(a) <= 40f ? (a > 0f ? 1 : 3) : (a > 0f ? 0 : 4);
            var (left, right) = RewardMultiplierView.BoxSpan(picked);
            Assert.InRange(x, left - 0.01f, right + 0.01f);
        }
        Assert.True(RewardMultiplierView.BoxSpan(0).right < RewardMultiplierView.BoxSpan(4).left, "positive angles reach the left boxes");
        Assert.True(MathF.Abs(_multiplier.rotateAngle.X) > 50f && MathF.Abs(_multiplier.rotateAngle.Y) > 50f, "the swing passes over the outer boxes");
        // Opposite signs mean that the swing crosses zero and reaches both halves of the row.
        Assert.True(_multiplier.rotateAngle.X * _multiplier.rotateAngle.Y < 0f);
    }

    [Fact]
    public void The_first_claim_is_free_and_every_later_one_is_a_reported_rewarded_claim()
    {
        StartAndOpen();
        Assert.True(_multiplier.freeText!.SceneObject.ActiveInHierarchy);
        Assert.False(_multiplier.rewardedIcon!.SceneObject.ActiveInHierarchy);

        // Read before the press, because the arrow goes on moving and the factor with it. The
        // product is cut to whole gold.
        int expected = (int)(_multiplier.CurrentMultiplier * 100f);
        _multiplier.claimButton!.OnClick.Invoke();
        Assert.Equal(new[] { (float)expected }, _goldPaid);
        // The free claim must send no design event, yet it sets the stored flag that makes the
        // next claim a rewarded one.
        Assert.Empty(DesignEvents);
        Assert.True(PlayerPrefKeys.GetDidClaimRewardMultiplier());
        Run(2.5f);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);

        _multiplier.FillData();
        _multiplier.AnimateOpen();
        Run(0.5f);
        Assert.False(_multiplier.freeText.SceneObject.ActiveInHierarchy);
        Assert.True(_multiplier.rewardedIcon.SceneObject.ActiveInHierarchy);
        _multiplier.ClaimReward();
        Assert.Equal(2, _goldPaid.Count);
        Assert.Equal(new[] { RewardMultiplier.RewardedClaimEvent }, DesignEvents.Select(e => e.Name));
    }

    [Fact]
    public void A_claim_of_1_5_times_100_pays_150_counts_the_panel_up_and_then_returns_to_the_menu()
    {
        // With all five factors equal the arrow's position does not matter, and the payment is
        // always 1.5 * 100 = 150.
        StartAndOpen(1.5f, 1.5f, 1.5f, 1.5f, 1.5f);
        Assert.Equal("150", _multiplier.claimButtonText!.Value);
        Assert.Equal("1.5X", _multiplier.multiplierText!.Value);

        _multiplier.ClaimReward();
        Assert.Equal(new[] { 150f }, _goldPaid);
        var (from, coins) = Assert.Single(_flights);
        Assert.Equal(RewardMultiplier.ClaimCoins, coins);
        // The flight starts from a viewport position, so both coordinates must lie between 0 and 1
        // to be on the screen.
        Assert.InRange(from.X, 0f, 1f);
        Assert.InRange(from.Y, 0f, 1f);
        Assert.False(_multiplier.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);

        Run(0.25f);
        // The count runs from 100 to 150, so its middle is near 125; the margin allows for the
        // frame steps.
        int halfway = int.Parse(_multiplier.goldEarned!.Value);
        Assert.InRange(halfway, 115, 135);
        Run(0.3f);
        Assert.Equal("150", _multiplier.goldEarned.Value);
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);
        // The screen waits for the coins to land before it returns.
        Run(RewardMultiplier.GoldCountDuration + RewardMultiplier.CoinLandingPause - 0.6f);
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);
        Run(0.1f);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
    }

    [Fact]
    public void Skipping_pays_the_base_100_and_returns_to_the_menu_at_once()
    {
        StartAndOpen();
        Assert.Equal("100", _multiplier.goldEarned!.Value);
        // The skip button appears only about two seconds after opening, so it could not be pressed
        // earlier.
        Run(2f);
        _multiplier.skipButton!.OnClick.Invoke();
        Assert.Equal(new[] { 100f }, _goldPaid);
        Assert.Empty(_flights);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
        Assert.False(_multiplier.SceneObject.ActiveSelf);
        Assert.Equal("100", _multiplier.goldEarned.Value);
        // Skipping must not use up the free claim.
        Assert.False(PlayerPrefKeys.GetDidClaimRewardMultiplier());
    }

    [Fact]
    public void The_skip_button_stays_away_for_2_seconds_then_its_label_fades_in_over_1()
    {
        StartAndOpen();
        var skip = _multiplier.skipButton!.SceneObject;
        Assert.False(skip.ActiveSelf);
        Assert.Equal(0f, _multiplier.skipButtonText!.Color.A);
        // Counting the 0.5 seconds of StartAndOpen, the checks fall at 1.9 seconds (hidden), 2.1
        // (shown), 2.6 (label about half faded in) and 3.2 (fully opaque).
        Run(1.4f);
        Assert.False(skip.ActiveSelf);
        Run(0.2f);
        Assert.True(skip.ActiveSelf);
        Run(0.5f);
        Assert.InRange(_multiplier.skipButtonText.Color.A, 0.2f, 0.9f);
        Run(0.6f);
        Assert.Equal(1f, _multiplier.skipButtonText.Color.A);
    }

    [Fact]
    public void The_arrow_swings_and_the_texts_follow_the_box_under_it()
    {
        StartAndOpen();
        var seen = new HashSet<float>();
        for (int i = 0; i < 300; i++)
        {
            _scene.Step(Frame);
            float angle = _multiplier.arrow!.Transform.EulerAngles.Z;
            // Euler angles read from 0 to 360, so a swing to the right shows as, say, 350 and is
            // turned into -10.
            angle = angle > 180f ? angle - 360f : angle;
            Assert.InRange(angle, -52.01f, 52.01f);
            seen.Add(_multiplier.CurrentMultiplier);
            Assert.Equal(RewardMultiplierItem.Format(_multiplier.CurrentMultiplier), _multiplier.multiplierText!.Value);
            Assert.Equal(((int)(_multiplier.CurrentMultiplier * 100f)).ToString(), _multiplier.claimButtonText!.Value);
        }
        // Five boxes give three factors, since the row mirrors itself around the 5. Five seconds
        // of swinging must meet all three.
        Assert.Equal(new HashSet<float> { 2f, 3f, 5f }, seen);
        Assert.Equal(new[] { "2X", "3X", "5X", "3X", "2X" }, _multiplier.items.Select(item => item.multiplierText!.Value));
    }
}
