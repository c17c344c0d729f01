/*
 * Checks the smoke driver without a game window: ScenarioParser turning text into steps, LogWatch
 * searching a log file, and Runner carrying out steps on saved data. The parser gives each step
 * its line number, and Runner puts that number, with the scenario name, into the message it
 * returns on failure, or returns null when all steps pass. The files live in a temporary directory
 * that each test creates and deletes. Waits use a zero bound or a condition that ends them at
 * once, so no test sits out a timeout.
 */
using System.Text.RegularExpressions;
using Zib.Smoke;

namespace Zib.Game.Tests.Tools;

/// <summary>The smoke driver's scenario reading and the steps that need no window: a fault names its step and line.</summary>
public sealed class SmokeScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zib-smoke-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Steps_keep_their_lines_quoted_words_and_a_raw_rest_of_line()
    {
        var steps = ScenarioParser.Parse("a.smoke", """
            # a comment, then a blank line

            seed sync_data {"coin":800, "lv":5}
            wait 'Scene loaded: HomeScene' 120 2
            type Thanks team!
            """);

        Assert.Equal([3, 4, 5], steps.Select(s => s.Line));
        Assert.Equal(["sync_data", """{"coin":800, "lv":5}"""], steps[0].Args);
        Assert.Equal(["Scene loaded: HomeScene", "120", "2"], steps[1].Args);
        Assert.Equal(["Thanks team!"], steps[2].Args);
    }

    [Theory]
    [InlineData("clear\nclik pause", "a.smoke:2: unknown step 'clik'")]
    [InlineData("\n\nwait", "a.smoke:3: 'wait' takes 1 to 3 argument(s), not 0")]
    [InlineData("shot one two", "a.smoke:1: 'shot' takes 1 argument(s), not 2")]
    [InlineData("wait 'Scene loaded", "a.smoke:1: a quote is not closed")]
    public void A_bad_step_is_named_with_its_line(string text, string message)
    {
        var failure = Assert.Throws<StepFailure>(() => ScenarioParser.Parse("a.smoke", text));
        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void A_bounded_wait_fails_once_its_bound_has_passed_with_the_log_tail()
    {
        string log = Path.Combine(_dir, "run.log");
        File.WriteAllLines(log, [.. Enumerable.Range(1, 50).Select(i => $"line {i}")]);
        var watch = new LogWatch(log);

        var failure = Assert.Throws<StepFailure>(() => watch.WaitFor(new Regex("^tap-plan:"), 1, TimeSpan.Zero));

        Assert.StartsWith("no '^tap-plan:' within 0s\nline 11\n", failure.Message);
        Assert.EndsWith("line 50", failure.Message);
        // The failed wait has not used up the log: an earlier line can still be matched.
        watch.WaitFor(new Regex("^line 7$"), 1, TimeSpan.Zero);
    }

    [Fact]
    public void A_button_taken_back_by_a_gone_line_is_waited_for_until_it_stands_again()
    {
        string log = Path.Combine(_dir, "run.log");
        File.WriteAllLines(log, ["button ok 10 20", "button okay 1 2", "gone ok"]);
        var watch = new LogWatch(log);
        // The space after ok keeps "button okay" from counting as this button.
        var either = new Regex("^(button ok |gone ok$)");
        static bool Stands(string line) => line.StartsWith("button ", StringComparison.Ordinal);

        // The last matching line is "gone ok", which Stands rejects, so the earlier "button ok 10
        // 20" no longer counts.
        Assert.Throws<StepFailure>(() => watch.WaitForLast(either, Stands, "'button ok'", TimeSpan.Zero));

        File.AppendAllLines(log, ["button ok 30 40"]);
        Assert.Equal("button ok 30 40", watch.WaitForLast(either, Stands, "'button ok'", TimeSpan.Zero));
    }

    [Fact]
    public void A_wait_on_a_writer_that_has_ended_fails_at_once_rather_than_at_its_bound()
    {
        var watch = new LogWatch(Path.Combine(_dir, "missing.log"));

        // The last argument reports that the writer is no longer running. If it were ignored, this
        // call would wait for the full hour, as the log file does not exist.
        var failure = Assert.Throws<StepFailure>(() => watch.WaitFor(new Regex("Game_finish"), 1, TimeSpan.FromHours(1), () => false));

        Assert.StartsWith("the game ended before 'Game_finish'", failure.Message);
    }

    [Fact]
    public void The_first_failing_step_ends_the_run_named_with_its_scenario_and_line()
    {
        var steps = ScenarioParser.Parse("save.smoke", """
            seed sync_data {"coin":810,"lv":4}
            note coins sync_data coin
            expect-number sync_data coin = ${coins-10}
            seed settings.json {}
            """);
        using var runner = new Runner(_dir, _dir, _dir, "save.smoke");

        string? failure = runner.Run(steps);

        Assert.Equal("save.smoke:3: 'expect-number sync_data coin = ${coins-10}' failed: coin in sync_data is 810, not = 800", failure);
        Assert.False(File.Exists(Path.Combine(_dir, "settings.json")));
    }

    [Fact]
    public void Saved_values_and_checks_on_spooled_files_pass_when_they_hold()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "spool"));
        File.WriteAllText(Path.Combine(_dir, "spool", "001-upload"), "png");
        File.WriteAllText(Path.Combine(_dir, "spool", "002-feedbackinsert"), """{"email":"mia@example.com"}""");
        // The \b in the pattern keeps a level such as 30 from passing as 3. The file steps find
        // spooled files by wildcard, so the number in front of each name need not be known.
        var steps = ScenarioParser.Parse("ok.smoke", """
            seed sync_data {"coin": 800, "lv": 3}
            expect-saved sync_data '"lv": *3\b'
            expect-number sync_data coin >= 800
            expect-file ${data}/spool/*-feedbackinsert '"email":"mia@example.com"'
            expect-before ${data}/spool/*-upload ${data}/spool/*-feedbackinsert
            """);
        using var runner = new Runner(_dir, _dir, _dir, "ok.smoke");

        Assert.Null(runner.Run(steps));
    }

    [Fact]
    public void A_step_on_the_game_before_any_start_fails_rather_than_waiting()
    {
        using var runner = new Runner(_dir, _dir, _dir, "early.smoke");

        // The step allows 600 seconds, but with no game started it has to fail without using any
        // of them.
        string? failure = runner.Run(ScenarioParser.Parse("early.smoke", "wait LogEvent:Game_finish 600"));

        Assert.Equal("early.smoke:1: 'wait LogEvent:Game_finish 600' failed: no game started yet", failure);
    }
}
