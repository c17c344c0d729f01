/*
 * Runs a full start with the SDK call log switched on and searches the file for values that must
 * not be readable in it; a second start with the switch off must leave no file. The switch is
 * static, so the first test turns it off again even when it fails.
 */
using Zib.Platform.Online;

namespace Zib.Game.Tests.online;

public sealed class SdkCallLogTests : OnlineHostTest
{
    private string LogPath => Folder.File(SdkCallLog.FILE_NAME);

    [Fact]
    public void The_call_log_shows_the_calls_but_no_deployment_value_or_device_id()
    {
        // Distinctive values, set before the start so that the SDKs receive them; a match in the
        // log can then only be a leak.
        DeploymentSettings.Current = DeploymentSettings.Current with
        {
            AdjustAppToken = "apptoken9x7q",
            FacebookAppId = "fb-app-318273",
            AdjustUrlDomains = ["attr.example.test"],
        };
        SdkCallLog.WriteToFile = true;
        try
        {
            StartAndWait();
            // The calls that carry the identifiers must have happened first, or their absence from
            // the file would prove nothing.
            RunUntilReal(() => Managers.Analytics!.AdjustId is not null && Firebase.Log.Of("setCrashUserId").Count > 0
                && Ta.Log.Of("userSet").Any(d => d.Contains("fcm_token", StringComparison.Ordinal)));
        }
        finally
        {
            SdkCallLog.WriteToFile = false;
        }

        var text = File.ReadAllText(LogPath);
        Assert.Contains("attribution.start", text, StringComparison.Ordinal);
        Assert.Contains("firebase.setCrashUserId " + SdkCallLog.MASK, text, StringComparison.Ordinal);
        foreach (var secret in new[] { "apptoken9x7q", "fb-app-318273", "attr.example.test", Adjust.Adid!, Firebase.AppInstanceId!, Firebase.Token!, Ta.DistinctId })
        {
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Without_the_setting_no_call_log_is_written()
    {
        StartAndWait();

        // Proves that SDK calls were made, so the missing file is due to the switch.
        Assert.NotEmpty(Ta.Log.Calls);
        Assert.False(File.Exists(LogPath));
    }
}
