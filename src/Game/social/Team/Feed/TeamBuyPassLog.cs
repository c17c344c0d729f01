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
        if (!DateTime.TryParseExact(PassMonth, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out var month))
        {
            return false;
        }

        var now = TimeUtils.UnixTimeToDateTime(TimeUtils.GetUnixTimestamp());
        return month.Year == now.Year && month.Month == now.Month;
    }
}
