/*
 * Feeds application states to the frame loop and records which events come out, and in which
 * order. Going away raises focus before pause, coming back raises pause before focus, and a state
 * equal to the last one raises nothing.
 */
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Timing;

public sealed class ApplicationStateTests : HostTest
{
    [Fact]
    public void Going_away_loses_focus_before_pausing_and_coming_back_resumes_before_focusing_once_per_change()
    {
        var heard = new List<string>();
        Host.Loop.FocusChanged += focused => heard.Add("focus " + focused);
        Host.Loop.PauseChanged += paused => heard.Add("pause " + paused);
        // Throws once for each of the two pause changes, hence the two errors below; the listener
        // added after it must still be called.
        Host.Loop.PauseChanged += _ => throw new InvalidOperationException("a broken listener");
        Host.Loop.PauseChanged += paused => heard.Add("still heard " + paused);

        Host.Loop.ReportApplicationState(hasFocus: false, paused: true);
        Host.Loop.ReportApplicationState(hasFocus: false, paused: true);
        Host.Loop.ReportApplicationState(hasFocus: true, paused: false);
        Host.Loop.ReportApplicationState(hasFocus: false, paused: false);

        Assert.Equal(
            ["focus False", "pause True", "still heard True", "pause False", "still heard False", "focus True", "focus False"],
            heard);
        Assert.Equal((false, false), (Host.Loop.HasFocus, Host.Loop.IsPaused));
        Assert.Equal(2, Errors.Count);
    }
}
