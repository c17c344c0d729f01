using Zib.Engine.Platform;

namespace Zib;

/// <summary>
/// The record every feedback message starts with: who sends it, from which app and device, and a signature over
/// the moment it was built. Members stand in the order the feedback service reads them; callers append theirs.
/// </summary>
public static class FeedbackBaseInfo
{
    public static Dictionary<string, object?> Build()
    {
        // One read of the clock: the signature must be over the very "time" the record carries.
        var time = (int)TimeUtils.GetUnixTimestamp();
        var user = Managers.UserData;
        return new Dictionary<string, object?>
        {
            ["package"] = ProjectConstants.PACKAGE_NAME,
            ["uid"] = Managers.Firebase?.AnalyticsInstanceId,
            ["appversion"] = ClientDevice.Version,
            ["installversion"] = user?.InstallVersion,
            ["device"] = DeviceModel(),
            ["sysversion"] = ClientDevice.OperatingSystem,
            ["country"] = ClientDevice.Country,
            ["signature"] = Sign(time),
            ["networktype"] = NetworkManager.GetNetWorkType(),
            ["language"] = LanguageCode(Managers.Localization?.CurrentLanguageCode ?? "en"),
            ["shield_ad"] = Managers.Ads?.IsRemoveAdsPurchased() == true ? 1 : 0,
            ["subscribe"] = 0,
            ["time"] = time,
            ["other_info"] = Fact(() => user?.GetFeedbackExtraInfo()),
            ["value"] = Fact(() => user?.GetFeedbackValueProperties()),
            ["status"] = Fact(() => user?.GetFeedbackStatusProperties()),
            ["time_user"] = Fact(() => user?.GetFeedbackTimeProperties()),
        };
    }

    /// <summary>The signature of a record built at Unix second <paramref name="time"/>.</summary>
    public static string Sign(int time) => TextUtils.Md5(time.ToString(System.Globalization.CultureInfo.InvariantCulture) + ProjectConstants.FEEDBACK_MD5_KEY);

    /// <summary>The locale code upper-cased, with every Chinese variant as "ZH".</summary>
    public static string LanguageCode(string code)
    {
        var upper = code.ToUpperInvariant();
        return upper.StartsWith("ZH", StringComparison.Ordinal) ? "ZH" : upper;
    }

    /// <summary>A member's value as the service keeps texts: a list of one question with its answers.</summary>
    public static List<object?> Question(params string[] answers) => [new Dictionary<string, object?> { ["answer"] = answers, ["title"] = "1" }];

    // The player's figures include the ad plug-in's; a message must still go without them.
    private static string Fact(Func<string?> read)
    {
        try
        {
            return read() ?? "";
        }
        catch (JavaCallException e)
        {
            Engine.Diagnostics.Log.Warning($"A feedback figure is unavailable: {e.Message}");
            return "";
        }
    }

    private static string DeviceModel()
    {
        try
        {
            return DeviceUtils.GetDeviceName();
        }
        catch (JavaCallException)
        {
            return Environment.MachineName;
        }
    }
}
