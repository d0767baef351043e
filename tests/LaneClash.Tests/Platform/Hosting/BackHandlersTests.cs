/*
 * Checks the order and failure rules of the static BackHandlers list by adding handlers, calling
 * Dispatch, and comparing its result with what the handlers recorded. Handlers are asked from the
 * newest back until one returns true. The list is shared by the whole process, so each test relies
 * on the base constructor's reset to start with no handlers.
 */
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Hosting;

public sealed class BackHandlersTests : HostingTestBase
{
    [Fact]
    public void The_newest_handler_is_asked_first_and_a_consuming_one_stops_the_rest()
    {
        var asked = new List<string>();
        BackHandlers.Add(() => { asked.Add("menu"); return true; });
        BackHandlers.Add(() => { asked.Add("shop"); return false; });
        BackHandlers.Add(() => { asked.Add("dialog"); return true; });

        Assert.True(BackHandlers.Dispatch());
        Assert.Equal(new[] { "dialog" }, asked);
    }

    [Fact]
    public void Nobody_consuming_or_nobody_listening_leaves_the_key_to_the_host()
    {
        Assert.False(BackHandlers.Dispatch());
        BackHandlers.Add(() => false);
        Assert.False(BackHandlers.Dispatch());
    }

    [Fact]
    public void A_handler_that_closes_its_dialog_during_dispatch_is_safe_and_gone_next_time()
    {
        int dialogCalls = 0, screenCalls = 0;
        BackHandlers.Add(() => { screenCalls++; return true; });
        Func<bool>? dialog = null;
        // The lambda removes itself through the variable, so Remove gets the same delegate
        // instance that Add was given.
        dialog = () => { dialogCalls++; BackHandlers.Remove(dialog!); return true; };
        BackHandlers.Add(dialog);

        Assert.True(BackHandlers.Dispatch());
        Assert.True(BackHandlers.Dispatch());

        // The dialog consumes the first dispatch while removing itself, so only the second reaches
        // the screen handler: one call each.
        Assert.Equal(1, dialogCalls);
        Assert.Equal(1, screenCalls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_one_is_asked()
    {
        bool lowerAsked = false;
        BackHandlers.Add(() => { lowerAsked = true; return true; });
        // Added last, so it is asked first; its exception counts as not consumed.
        BackHandlers.Add(() => throw new InvalidOperationException("dialog broke"));

        Assert.True(BackHandlers.Dispatch());

        Assert.True(lowerAsked);
        Assert.Contains(LogLines.Errors, e => e.Contains("dialog broke", StringComparison.Ordinal));
    }
}
