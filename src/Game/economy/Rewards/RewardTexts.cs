using System.Globalization;
using Zib.Localization;

namespace Zib;

/// <summary>How a reward's count reads on screen.</summary>
public static class RewardTexts
{
    /// <summary>"500" for coins, the time left for a timed kind, "x2" for anything else.</summary>
    public static string CountText(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var type = item.Type ?? RewardType.Unknown;
        return type == RewardType.Coin ? item.Count.ToString(CultureInfo.InvariantCulture)
            : type.IsTimeLimited() ? TimeFormatter.FormatTimeLeft(item.Count)
            : string.Format(CultureInfo.InvariantCulture, "x{0}", item.Count);
    }
}
