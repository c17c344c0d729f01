/*
 * Follows the report of a bought VIP to the server over three launches that share one data folder.
 * The first report is answered with 503, the second, sent at the next start, with 200, and the
 * third launch must send none. The state file carries the VIP and its acknowledgement from one
 * launch to the next.
 */
using System.Text.Json.Nodes;
using Zib.Engine.Scenes;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.economy.Pass;

public sealed class PassVipReportTests : OnlineHostTest
{
    [Fact]
    public void The_vip_is_reported_with_the_pass_month_and_retried_at_the_next_start_until_acknowledged()
    {
        Server.On("POST", "pass", Reply.Status(503));
        var pass = StartPass();
        Assert.True(pass.IsActive());
        var month = TimeUtils.UnixTimeToDateTime(TimeUtils.GetUnixTimestamp()).ToString("yyyy-MM", System.Globalization.CultureInfo.InvariantCulture);

        // The purchase comes days later, in the next month: the season still names the month it started in.
        Host.DeviceClock.Advance(TimeSpan.FromDays(40));
        pass.SetVip();
        RunUntilReal(() => Reports.Count == 1);
        // The VIP has to be on disk before the relaunch, or there would be nothing to retry.
        RunUntilReal(() => pass.IsStateWritten);
        Assert.Equal(month, (string?)JsonNode.Parse(Reports[0].BodyText)!["passMonth"]);

        Server.On("POST", "pass", Reply.Status(200));
        RelaunchOnline();
        pass = StartPass();
        RunUntilReal(() => Reports.Count == 2);
        // The file may count as written before the reply is in, so the test also waits for the
        // acknowledgement itself.
        RunUntilReal(() => pass.IsStateWritten && File.ReadAllText(Folder.File(BasePassManager.STATE_PATH)).Contains("\"VipUploaded\":true", StringComparison.Ordinal));

        RelaunchOnline();
        pass = StartPass();
        Host.RunFrames(30);
        Assert.Equal(2, Reports.Count);
        Assert.True(pass.IsVip());
    }

    /// <summary>
    /// Filtered anew from the server's whole record on each read, so the counts run on across
    /// launches.
    /// </summary>
    private List<RecordedRequest> Reports => [.. Server.Requests.Where(r => r.Path == "pass")];

    private TestPass StartPass()
    {
        StartAndWait();
        var pass = new SceneObject("Pass").AddComponent<TestPass>();
        Managers.Pass = pass;
        pass.Startup();
        return pass;
    }
}
