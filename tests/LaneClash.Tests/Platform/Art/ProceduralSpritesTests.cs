/*
 * Tests the sprites that ProceduralSprites paints in code: lookup by name, caching, the look of
 * the pixels, nine-slice borders, flags and avatars. Find gives the same object for a name on
 * repeated calls, whether the sprite was painted on demand or ahead of time by Prewarm. The cache
 * is static, so the threading test clears it first, or there would be nothing left to paint. The
 * constructor resets the log and attaches a recording sink, from which the tests read errors.
 */
using LaneClash.Platform.Art;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Rendering;
using Xunit;

namespace LaneClash.Tests.Platform.Art;

public sealed class ProceduralSpritesTests
{
    private readonly RecordingLogSink _log = new();

    public ProceduralSpritesTests()
    {
        Log.ResetStatics();
        Log.AddSink(_log);
    }

    /// <summary>
    /// Makes one case per name from KnownNames, so a sprite added there is checked with no change
    /// here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in ProceduralSprites.KnownNames()) names.Add(name);
        return names;
    }

    [Fact]
    public async Task Painting_ahead_on_worker_threads_leaves_one_finished_icon_per_name()
    {
        ProceduralSprites.ClearCache();
        // Looks the coin up on another thread while Prewarm is at work, so both may try to paint
        // it. The check after the loop demands that this caller, too, got the one cached object.
        var racing = Task.Run(() => ProceduralSprites.Find("coin"));
        await ProceduralSprites.Prewarm();
        foreach (var name in ProceduralSprites.KnownNames())
        {
            var sprite = ProceduralSprites.Find(name);
            Assert.NotNull(sprite);
            Assert.Same(sprite, ProceduralSprites.Find(name));
        }
        Assert.Same(ProceduralSprites.Coin, await racing);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_is_drawn_with_a_clear_corner_a_solid_middle_and_soft_edges(string name)
    {
        var sprite = ProceduralSprites.Find(name);
        Assert.NotNull(sprite);
        Assert.Equal(name, sprite!.Name);
        Assert.Same(sprite, ProceduralSprites.Find(name));
        Assert.Equal(0, Alpha(sprite, 0, 0));
        int opaque = 0, partial = 0;
        // A pixel takes four bytes with alpha last, so starting at 3 and moving by 4 visits alpha
        // only. 255 counts as solid, 1 to 254 as a soft edge, and 0 is not counted.
        for (int i = 3; i < sprite.Pixels.Length; i += 4)
        {
            if (sprite.Pixels[i] == 255) opaque++;
            else if (sprite.Pixels[i] > 0) partial++;
        }
        // Asks for more than a twentieth of the area, in whole numbers: a 64 by 64 sprite has 4096
        // pixels, so at least 205 must be solid.
        Assert.True(opaque > sprite.Width * sprite.Height / 20, "something solid is drawn");
        Assert.True(partial > 0, "edges are antialiased");
    }

    [Fact]
    public void Nine_sliced_panels_have_borders_inside_their_size()
    {
        foreach (var sprite in new[] { ProceduralSprites.RoundedPanel, ProceduralSprites.CardFrame, ProceduralSprites.Panel(20) })
        {
            Assert.True(sprite.Border.X > 0);
            // The two side borders together must be narrower than the sprite, or no middle would
            // be left to stretch.
            Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Width);
            Assert.Equal(255, Alpha(sprite, sprite.Width / 2, sprite.Height / 2));
        }
    }

    [Fact]
    public void Flags_and_avatars_differ_and_avatar_indices_wrap()
    {
        Assert.NotEqual(ProceduralSprites.Flag("FR").Pixels, ProceduralSprites.Flag("IT").Pixels);
        Assert.Same(ProceduralSprites.Flag("fr"), ProceduralSprites.Flag("FR"));
        Assert.Same(ProceduralSprites.Avatar(1), ProceduralSprites.Avatar(1 + ProceduralSprites.AvatarCount));
        // Index -1 has to reach the last avatar. The % operator alone would not do this, as it
        // keeps -1 negative.
        Assert.Same(ProceduralSprites.Avatar(ProceduralSprites.AvatarCount - 1), ProceduralSprites.Avatar(-1));
    }

    [Fact]
    public void An_unknown_flag_is_logged_and_still_gives_a_sprite()
    {
        var sprite = ProceduralSprites.Flag("XX");
        Assert.NotNull(sprite);
        Assert.Contains(_log.Errors, e => e.Contains("XX", StringComparison.Ordinal));
        // Find gives null for an unknown name, whereas Flag falls back to a sprite, so callers of
        // Find have to check the result.
        Assert.Null(ProceduralSprites.Find("no_such_icon"));
    }

    /// <summary>
    /// Rows follow one another, each Width pixels long. At a width of 64, pixel (1, 2) has index
    /// 129 and its alpha is byte 519.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];
}
