/*
 * Fills one reward view that a day cell has loaded: Awake finds the picture and label, and Init
 * then writes the count and starts loading the picture named by the data provider's config. A
 * reward without a type leaves the view untouched.
 */
using System.Globalization;
using Zelto.Dialog;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>One reward in a check-in day: its picture and its count, a duration, or no count at all.</summary>
public sealed class DailyRewardItem : Component
{
    public static readonly string Path = DialogUtils.DailyRewardItemPath;

    private Image? _rewardImg;
    private TextLabel? _text;

    public void Init(RewardItem? dailyRewardsContent)
    {
        if (dailyRewardsContent?.Type is not { } type)
        {
            return;
        }

        var provider = DailyCheckInManager.Instance.DataProvider;
        var count = dailyRewardsContent.Count;
        if (count == 0)
        {
            SceneObject.Find("Count")?.SetActive(false);
        }
        else if (_text is { } text)
        {
            // Coins are tested first and never reach the duration check. A coin count of 500 reads
            // "500", a timed kind has its seconds formatted as time left, and 3 of another kind
            // reads "x3".
            text.Text = type == RewardType.Coin ? count.ToString(CultureInfo.InvariantCulture)
                : provider?.IsRewardTypeInfinite(type) == true ? TimeUtils.FormatTimeLeft(count)
                : string.Format(CultureInfo.InvariantCulture, "x{0}", count);
        }

        if (_rewardImg is { } image && provider?.GetRewardConfig(type) is { } config)
        {
            Unawaited.Run(image.SetSpriteAsync(config.DailyRewardImgPath, useNativeSize: true), "Check-in reward picture");
        }
    }

    protected override void Awake()
    {
        _rewardImg = SceneObject.Find("RewardImg")?.GetComponent<Image>();
        _text = SceneObject.Find("Count/Text")?.GetComponent<TextLabel>();
    }
}
