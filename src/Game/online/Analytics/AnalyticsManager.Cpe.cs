/*
 * Waits for remote configuration, parses its milestone rules, then tests them whenever a counter
 * is reported. Startup begins ReadCpeEventInfos, which fills CpeEventInfos for ReportCpeEvents to
 * read. Reports made before that are not queued, so a milestone reached early fires only at a
 * later report that still meets its threshold.
 */
using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// Remotely configured milestone events, each fired at most once per installation.
public sealed partial class AnalyticsManager
{
    /// <summary>The milestone rules; null until remote configuration has been read and parsed.</summary>
    public List<CpeEventInfo>? CpeEventInfos { get; private set; }

    public void ReportCpeEvents(string eventType, int value)
    {
        if (CpeEventInfos is null || Managers.UserData is not { } user)
        {
            return;
        }

        foreach (var rule in CpeEventInfos.Where(r => r.Type == eventType))
        {
            // With Threshold 10 and Days 2, value 12 on the second login day passes; value 9, or
            // the first login day, does not.
            if (value < rule.Threshold || user.LoginDays < rule.Days || string.IsNullOrEmpty(rule.Name))
            {
                continue;
            }

            // The flag depends on the name alone, so rules sharing a name fire once between them.
            var flag = rule.Name + "_CpeAdEventFlag";
            if (user.GetInt(flag, 0) > 0)
            {
                continue;
            }

            // Set before sending, so a failed send is not repeated.
            user.SetInt(flag, 1);
            LogEvent(rule.Name, null, AnalyticsPlatform.All);
            if (!string.IsNullOrEmpty(rule.Token))
            {
                // This direct SDK call bypasses FanOut's catch; without its own, a failure would
                // stop the remaining rules.
                try
                {
                    AdjustSdk.TrackEvent(rule.Token, []);
                }
                catch (Exception e)
                {
                    Log.Warning($"Milestone attribution event not sent: {e.Message}");
                }
            }
        }
    }

    private async Task ReadCpeEventInfos()
    {
        try
        {
            await Frames.WaitUntil(() => Managers.Firebase?.IsRemoteConfigReady == true, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        var text = Managers.Firebase!.GetStringRemoteConfig(RemoteConfigKeys.CPE_EVENT_FOR_UA);
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("[CpeUaEvent] No ad events config for cpe events");
            return;
        }

        try
        {
            // A null entry in the remote list is a typo there, not a rule.
            CpeEventInfos = JsonSerializer.Deserialize<List<CpeEventInfo?>>(text)?.OfType<CpeEventInfo>().ToList();
        }
        catch (JsonException e)
        {
            // CpeEventInfos stays null here, so ReportCpeEvents keeps returning at once.
            Log.Warning("[CpeUaEvent] Deserialize Firebase json error: " + e.Message);
        }
    }
}
