/*
 * Covers the local platform services: analytics, social SDK, haptics, review flow, notifications,
 * translations and the URL opener. The StoreFixture base supplies the temporary folder and the
 * recording log, and most tests finish by checking that a failure was logged exactly once or that
 * nothing was logged. Callbacks and launch delegates are captured in local variables, so no dialog
 * or browser is opened. The last test wires the desktop set together through PlatformServices.
 */
using System.Diagnostics;
using System.Text.Json;

using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using LaneClash.Tests.Platform.Persistence;

using Xunit;

namespace LaneClash.Tests.Platform.Services;

public sealed class ServicesTests : StoreFixture
{
    [Fact]
    public void Analytics_appends_one_json_line_per_event_with_text_escaped()
    {
        var analytics = new FileAnalytics(_folder.Path);
        analytics.Initialize();
        // The repeated call must add nothing: only one "start" line is expected below.
        analytics.Initialize();
        analytics.ProgressionEvent(ProgressionStatus.Complete, "3");
        // A raw line break in the name would split the event over two lines, and parsing each line
        // by itself would then fail.
        analytics.DesignEvent("Daily\"Login\nRewardClaimedDay", 2.5f);
        analytics.DesignEvent("HighStarRated");

        var lines = analytics.ReadLines().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "start", "progression", "design", "design" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(("Complete", "3"), (lines[1].GetProperty("status").GetString(), lines[1].GetProperty("level").GetString()));
        Assert.Equal("Daily\"Login\nRewardClaimedDay", lines[2].GetProperty("name").GetString());
        Assert.Equal(2.5f, lines[2].GetProperty("value").GetSingle());
        // An event sent without a value leaves the property out and does not write a zero or null.
        Assert.False(lines[3].TryGetProperty("value", out _));
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void Analytics_that_cannot_write_logs_one_error_and_carries_on()
    {
        // The parent folders do not exist, so writing fails. Two calls follow, but only the first
        // failure is logged.
        var analytics = new FileAnalytics(Path.Combine(_folder.Path, "missing", "folder"));
        analytics.Initialize();
        analytics.DesignEvent("a");
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Social_sdk_initialises_at_once_and_passes_the_hide_callback()
    {
        var sdk = new LocalSocialSdk();
        bool? shown = null;
        bool initialisedInCallback = false;
        // The callback reads IsInitialized itself, which shows that the flag is set before the
        // callback runs and not after.
        sdk.Init(() => initialisedInCallback = sdk.IsInitialized, s => shown = s);
        sdk.ActivateApp();
        sdk.SetGameShown(false);

        Assert.True(initialisedInCallback);
        Assert.Equal(1, sdk.Activations);
        // The assertion also fails on null, so it proves that the hide callback was really called
        // with false.
        Assert.False(shown);

        // After a failed Init, ActivateApp is not counted.
        var failing = new LocalSocialSdk { FailInit = true };
        failing.Init(() => { }, _ => { });
        failing.ActivateApp();
        Assert.Equal(0, failing.Activations);
    }

    [Fact]
    public void Haptics_keep_the_most_recent_patterns_and_refuse_unknown_ones()
    {
        // Four patterns go into room for three, so the oldest, Selection, drops out of Recent
        // while TotalPlayed still counts it. The undefined value 7 is logged and appears in
        // neither.
        var haptics = new RecordedHaptics(capacity: 3);
        foreach (var p in new[] { HapticPattern.Selection, HapticPattern.Success, HapticPattern.LightImpact, HapticPattern.HeavyImpact })
            haptics.Play(p);
        haptics.Play((HapticPattern)7);

        Assert.Equal(new[] { HapticPattern.Success, HapticPattern.LightImpact, HapticPattern.HeavyImpact }, haptics.Recent.Select(r => r.Pattern));
        Assert.Equal(4, haptics.TotalPlayed);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Review_launch_waits_for_the_in_game_dialog_to_close()
    {
        var review = new InGameReviewService();
        Action? closeDialog = null;
        // The handler keeps the close action without calling it, so the review stays open until
        // the test closes it.
        review.ReviewDialogRequested += close => closeDialog = close;
        ReviewFlowInfo? info = null;
        int completed = 0;

        review.RequestReviewFlow(i => info = i);
        Assert.True(info!.IsSuccessful);
        review.LaunchReviewFlow(info, () => completed++);
        Assert.Equal(0, completed);
        closeDialog!();
        // Closing twice must not report completion twice.
        closeDialog();
        Assert.Equal(1, completed);

        review.FailRequestsWith = "store unavailable";
        review.RequestReviewFlow(i => info = i);
        Assert.Equal((false, "store unavailable"), (info.IsSuccessful, info.Error));
    }

    [Fact]
    public void Notifications_replace_by_id_cancel_and_survive_a_restart()
    {
        // A fixed base time keeps the hour offsets exact. The store is closed and reopened between
        // the blocks, so each later block sees only what was written to disk.
        var now = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Local);
        using (var db = GameDatabase.Open(_folder.Path).Database!)
        {
            var n = new StoredNotifications(db);
            n.CancelAll();
            n.RegisterChannel("velto_1", "Velto Channel", "Generic notifications");
            n.Send(100, "Come back", "We miss you", now.AddHours(24));
            n.Send(102, "Free Wheel is Ready", "Come back and get your reward", now.AddHours(8));
            // The same id replaces the entry above, moving it from 8 hours to 6. That is why it is
            // due at 7 hours further down, when the first time would not have been.
            n.Send(102, "Free Wheel is Ready", "Come back and get your reward", now.AddHours(6));
            n.Send(101, "Daily Login Reward is Ready", "Come back and get your reward", now.AddHours(24));
            n.Cancel(101);
        }
        using (var db = GameDatabase.Open(_folder.Path).Database!)
        {
            var n = new StoredNotifications(db);
            Assert.Equal("velto_1", n.Channels.Single().Id);
            // Pending is ordered by fire time, not by sending order: 102 at 6 hours comes before
            // 100 at 24.
            Assert.Equal(new[] { (102, 6.0), (100, 24.0) }, n.Pending.Select(p => (p.Id, (p.FireTime - now).TotalHours)));
            Assert.All(n.Pending, p => Assert.Equal("velto_1", p.ChannelId));

            Assert.Empty(n.TakeDue(now.AddHours(5)));
            Assert.Equal(102, n.TakeDue(now.AddHours(7)).Single().Id);
        }
        using (var db = GameDatabase.Open(_folder.Path).Database!)
        {
            // TakeDue removed 102 from the stored data too, so after reopening only 100 is left.
            Assert.Equal(100, new StoredNotifications(db).Pending.Single().Id);
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_notification_in_the_past_is_due_at_once()
    {
        var n = new NotificationSchedule();
        n.RegisterChannel("c", "C", "");
        n.Send(101, "t", "x", DateTime.Now.AddHours(-1));
        // Taking a due notification also removes it, so Pending is empty afterwards.
        Assert.Single(n.TakeDue(DateTime.Now));
        Assert.Empty(n.Pending);
    }

    [Fact]
    public void Localisation_reads_the_game_tables_and_falls_back_for_missing_keys()
    {
        var l = TableLocalization.FromFolder(Path.Combine(AppContext.BaseDirectory, "content", "localization"));
        Assert.Contains("en", l.Languages);
        Assert.Contains("de", l.Languages);
        Assert.Equal("You", l.Translate("You", "You"));
        int changes = 0;
        l.LanguageChanged += () => changes++;
        l.CurrentLanguage = "de";
        Assert.Equal("Du", l.Translate("You", "You"));
        Assert.Equal("Obsidian League", l.Translate("Obsidian League", "Obsidian League"));
        // No table exists for "xx", so the language stays German, the change event is not raised a
        // second time and one error is logged.
        l.CurrentLanguage = "xx";
        Assert.Equal(("de", 1), (l.CurrentLanguage, changes));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_broken_translation_table_is_skipped_with_an_error()
    {
        File.WriteAllText(_folder.File("en.json"), """{ "You": "You" }""");
        // The number 3 is not a text, which rejects the whole French table. The English one beside
        // it still loads.
        File.WriteAllText(_folder.File("fr.json"), """{ "You": 3 }""");
        var l = TableLocalization.FromFolder(_folder.Path);
        Assert.Equal(new[] { "en" }, l.Languages);
        Assert.Contains("fr.json", _log.Errors.Single());
    }

    /// <summary>
    /// Only absolute http and https addresses pass. An address with a space is refused, not
    /// escaped, and "--help" must not get through because the opener program could read it as an
    /// option.
    /// </summary>
    [Theory]
    [InlineData("https://veltogames.example/about?x=1&y=2", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/;rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_system_opener_as_one_argument(string address, bool opens)
    {
        ProcessStartInfo? started = null;
        // The delegate stands in for starting a process and keeps the start info, so started
        // remains null when the address was refused.
        var opener = new SystemUrlOpener(s =>
        {
            started = s;
            return true;
        });

        Assert.Equal(opens, opener.Open(address));

        if (opens)
        {
            Assert.False(started!.UseShellExecute);
            Assert.Equal(SystemUrlOpener.OpenerProgram(), started.FileName);
            // The address travels as one entry of ArgumentList with no shell in between, so the &
            // in the query is not treated as a command separator.
            Assert.Equal(new[] { new Uri(address).AbsoluteUri }, started.ArgumentList);
            Assert.Equal("", started.Arguments);
            Assert.Empty(_log.Errors);
        }
        else
        {
            Assert.Null(started);
            Assert.Single(_log.Errors);
        }
    }

    [Fact]
    public void A_machine_without_an_opener_is_warned_about_not_reported_as_an_error()
    {
        bool launched = false;
        // The program lookup answers no, so the launch delegate must not be reached at all.
        var opener = new SystemUrlOpener(_ => launched = true, hasProgram: _ => false);
        Assert.False(opener.Open("https://example.com"));
        Assert.False(launched);
        Assert.True(opener.LastFailedForNoOpener);
        Assert.Empty(_log.Errors);
        // The message holds the normalised address, which has gained a trailing slash.
        Assert.Contains(_log.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("https://example.com/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_opener_program_is_a_logged_failure()
    {
        // Process.Start throws this exception type when the program cannot be found. The opener
        // has to turn it into false and a logged error.
        var opener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception("No such file"));
        Assert.False(opener.Open("https://example.com"));
        Assert.Contains("No such file", _log.Errors.Single());
    }

    [Fact]
    public void The_desktop_services_use_the_data_and_content_folders()
    {
        var db = Storage.Open(_folder.Path).Database!;
        // Offline is passed as true, which is what makes Reachability report false below.
        PlatformServices.UseDesktop(_folder.Path, db, Path.Combine(AppContext.BaseDirectory, "content"), offline: true);

        PlatformServices.Analytics.Initialize();
        Assert.True(File.Exists(_folder.File(FileAnalytics.FileName)));
        Assert.False(PlatformServices.Reachability.IsReachable);
        Assert.IsType<StoredNotifications>(PlatformServices.Notifications);
        Assert.Contains("de", PlatformServices.Localization.Languages);
        Assert.Empty(_log.Errors);
    }
}
