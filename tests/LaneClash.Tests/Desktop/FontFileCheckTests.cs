using LaneClash.Desktop.UI;
using LaneClash.Tests.Game.Content;
using Xunit;

namespace LaneClash.Tests.Desktop;

/// <summary>
/// Damaged copies of the shipped font never reach Raylib's native loader (which crashed on 26 of 30
/// of them), while a sound font that is not the shipped file still passes.
/// </summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(ContentCopy.Shipped, "fonts", UiFont.FileName));

    public static IEnumerable<object[]> Damaged()
    {
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "cut to 10 KiB", Shipped[..10240] };
        yield return new object[] { "cut in half", Shipped[..(Shipped.Length / 2)] };
        yield return new object[] { "cut by 100 bytes", Shipped[..^100] };
        for (int seed = 0; seed < 10; seed++)
            yield return new object[] { $"random bytes {seed}", DamagedContentTests.RandomBytes(Shipped.Length, seed) };
        for (int seed = 0; seed < 20; seed++)
            yield return new object[] { $"12 flipped bits {seed}", DamagedContentTests.FlipBits(Shipped, 12, seed) };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_a_reason(string damage, byte[] data)
    {
        Assert.False(string.IsNullOrEmpty(FontFileCheck.Problem(data)), damage);
    }

    [Fact]
    public void The_shipped_font_passes_and_so_does_a_sound_font_that_is_not_it()
    {
        Assert.Null(FontFileCheck.Problem(Shipped));
        // Bytes after the last table change the checksum of the file, not of any table.
        Assert.Null(FontFileCheck.Problem(Shipped.Concat(new byte[4]).ToArray()));
    }
}
