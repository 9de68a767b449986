using System.Globalization;
using Stuntway.Game.Rewards;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>The claim instant as the save file keeps it: universal ticks in bits 0 to 61, bit 63 set, bit 62 clear.</summary>
public sealed class DailyRewardDateTests
{
    public static TheoryData<DateTime> Instants => new()
    {
        new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Local),
        new DateTime(2026, 12, 25, 23, 59, 59, 999, DateTimeKind.Local).AddTicks(9999),
        new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local),
        new DateTime(2099, 7, 1, 12, 0, 0, DateTimeKind.Local),
    };

    [Theory]
    [MemberData(nameof(Instants))]
    public void The_text_holds_the_universal_ticks_under_the_local_mark_and_reads_back_to_the_same_instant(DateTime local)
    {
        var text = DailyRewardDate.Encode(local);
        var value = long.Parse(text, CultureInfo.InvariantCulture);

        Assert.True(value < 0, text);
        var bits = unchecked((ulong)value);
        Assert.Equal((1UL, 0UL), (bits >> 63, (bits >> 62) & 1));
        Assert.Equal(local.ToUniversalTime().Ticks, (long)(bits & ((1UL << 62) - 1)));
        // Outside the repeated hour of a clock change, the platform's own binary form of a local time is the same number.
        if (!TimeZoneInfo.Local.IsAmbiguousTime(local)) Assert.Equal(local.ToBinary(), value);

        Assert.True(DailyRewardDate.TryDecode(text, out var read));
        Assert.Equal((local, DateTimeKind.Local), (read, read.Kind));
    }

    [Fact]
    public void Reading_ignores_the_second_mark_bit_as_well()
    {
        var utc = new DateTime(2026, 3, 14, 8, 0, 0, DateTimeKind.Utc);
        var withBothMarks = unchecked((long)((ulong)utc.Ticks | (3UL << 62))).ToString(CultureInfo.InvariantCulture);

        Assert.True(DailyRewardDate.TryDecode(withBothMarks, out var read));
        Assert.Equal(utc, read.ToUniversalTime());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("-")]
    [InlineData("12.5")]
    [InlineData("03/14/2026 09:26:53")]
    [InlineData("-4611686018427387905")]
    public void A_text_that_is_not_such_a_number_is_not_read(string? text) =>
        Assert.False(DailyRewardDate.TryDecode(text, out _));
}
