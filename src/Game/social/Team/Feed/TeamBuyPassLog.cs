using System.Globalization;
using Zib;

namespace Zelto.Scripts;

/// <summary>A member bought the monthly pass.</summary>
public sealed class TeamBuyPassLog : TeamLog
{
    /// <summary>The pass's month, "yyyy-MM".</summary>
    public string? PassMonth { get; set; }

    /// <summary>Whether the pass is of the device's current month; a month that does not parse is not.</summary>
    public bool IsActive()
    {
        if (!TryGetMonth(out var month))
        {
            return false;
        }

        var now = TimeUtils.UnixTimeToDateTime(TimeUtils.GetUnixTimestamp());
        return month.Year == now.Year && month.Month == now.Month;
    }

    /// <summary>The first day of the pass's month; false when the month does not parse.</summary>
    public bool TryGetMonth(out DateTime month) =>
        DateTime.TryParseExact(PassMonth, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out month);
}
