/*
 * Checks how the answer to "checkUpdate" is judged, both for the check made during the start and
 * for one the player asks for. Each case scripts the answer and starts the game with the
 * localization and update managers added, since StartOnline does not include them. The first test
 * looks at the notice that is kept, the second at the outcome passed to the callback.
 */
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class UpdateCheckTests : OnlineHostTest
{
    private const string Notice = """{"id":5,"title":"New","msg":"More levels","buttons":[{"title":"Update","action":"update"}]}""";

    /// <summary>
    /// A notice is kept only if the status is 200, the result is an object, and its id is neither 0
    /// nor the skipped one. Skipping 5 therefore hides the notice with id 5.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":" + Notice + "}", 200, 0, true)]
    [InlineData("{\"result\":" + Notice + "}", 200, 5, false)]
    [InlineData("""{"result":{"id":0,"title":"Zero"}}""", 200, 0, false)]
    [InlineData("""{"result":[1,2]}""", 200, 0, false)]
    [InlineData("""{"other":{}}""", 200, 0, false)]
    [InlineData("not json", 200, 0, false)]
    [InlineData("{\"result\":" + Notice + "}", 500, 0, false)]
    public void The_check_keeps_a_notice_the_player_has_not_skipped(string body, int status, int skipped, bool kept)
    {
        Server.On("GET", "checkUpdate", Reply.Text(status, body));
        StartOnline(more: root =>
        {
            root.AddComponent<Localization.LocalizationManager>();
            root.AddComponent<UpdateManager>();
        });
        // Set before any frame runs, so the value is there when the answer is compared with it.
        Managers.Updates!.SkippedMssageId = skipped;
        // A check ends in either a result line or an error line; waiting for both kinds keeps the
        // failing cases from running into the time limit.
        RunUntilReal(() => Lines.Any(l => l.Text.StartsWith(UpdateManager.RESULT_LOG, StringComparison.Ordinal) || l.Text.StartsWith("Error:", StringComparison.Ordinal)));

        Assert.Equal(kept, Managers.Updates.UpdateMessage is not null);
        Assert.Equal("?language=en", Server.Requests.First(r => r.Path == "checkUpdate").Query);
    }

    /// <summary>
    /// Valid JSON without a result means up to date, while an unreadable body or an error status
    /// counts as unreachable, even if a notice came with it.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":" + Notice + "}", 200, UpdateCheckOutcome.UpdateAvailable)]
    [InlineData("""{"other":{}}""", 200, UpdateCheckOutcome.UpToDate)]
    [InlineData("not json", 200, UpdateCheckOutcome.Unreachable)]
    [InlineData("{\"result\":" + Notice + "}", 503, UpdateCheckOutcome.Unreachable)]
    public void A_check_the_player_asks_for_tells_what_it_found(string body, int status, UpdateCheckOutcome expected)
    {
        Server.On("GET", "checkUpdate", Reply.Text(status, body));
        StartOnline(more: root =>
        {
            root.AddComponent<Localization.LocalizationManager>();
            root.AddComponent<UpdateManager>();
        });
        var outcomes = new List<UpdateCheckOutcome>();
        // Started through the host so that the check runs on the game loop. Collecting the
        // outcomes in a list also shows that the callback is called only once.
        Host.Start(() =>
        {
            Managers.Updates!.CheckNow(outcomes.Add);
            return Task.CompletedTask;
        });
        RunUntilReal(() => outcomes.Count > 0);

        Assert.Equal([expected], outcomes);
    }
}
