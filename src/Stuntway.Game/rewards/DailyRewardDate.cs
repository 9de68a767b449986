using System.Globalization;

namespace Stuntway.Game.Rewards;

/// <summary>
/// The text the save file keeps the last daily claim in: a signed 64-bit number in decimal whose bits 0 to 61
/// hold the claim instant as 100-nanosecond ticks of universal time since 0001-01-01, with bit 63 set and bit
/// 62 clear (the mark of a local-time value), so the text is always negative.
/// </summary>
public static class DailyRewardDate
{
    private const ulong LocalMark = 1UL << 63;
    private const ulong TicksMask = (1UL << 62) - 1;

    /// <summary>The text of the instant <paramref name="localTime"/> (local time).</summary>
    public static string Encode(DateTime localTime)
    {
        var ticks = (ulong)localTime.ToUniversalTime().Ticks;
        return unchecked((long)(ticks | LocalMark)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a text <see cref="Encode"/> wrote back into local time; false for the empty text, a text that is not a
    /// whole number, and ticks beyond the last day a date can hold.
    /// </summary>
    public static bool TryDecode(string? text, out DateTime localTime)
    {
        localTime = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return false;
        var ticks = unchecked((ulong)value) & TicksMask;
        if (ticks > (ulong)DateTime.MaxValue.Ticks) return false;
        localTime = new DateTime((long)ticks, DateTimeKind.Utc).ToLocalTime();
        return true;
    }
}
