/*
 * Checks awaiting frames, delays and conditions on the game loop, together with cancellation,
 * shutdown and thread rules. HostTest gives each test a fresh headless host, and time moves only
 * when the test runs frames, so delays turn into exact frame counts at 60 per second. Flows begun
 * through Host.Start run until their first unfinished await and go on while the host runs frames.
 * Real threads appear in a few tests, which wait for them in real time with a generous limit.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib.Engine.Tests.Threading;

public sealed class FramesTests : HostTest
{
    /// <summary>
    /// Functions rather than ready waits, so that each wait begins inside its own test, on that
    /// test's host. Counts follow from 60 frames per second: 0.5 s is 30 frames and 0.25 s is 15. A
    /// delay of zero is complete before any frame runs.
    /// </summary>
    public static TheoryData<string, Func<Task>, int> Waits => new()
    {
        { "next frame", () => Frames.NextFrame(), 1 },
        { "three frames", () => Frames.Wait(3), 3 },
        { "zero frames counts as one", () => Frames.Wait(0), 1 },
        { "half a second at 60 fps", () => Frames.Delay(0.5f), 30 },
        { "unscaled delay", () => Frames.Delay(0.25f, unscaled: true), 15 },
        { "no delay", () => Frames.Delay(0f), 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_after_the_expected_number_of_frames(string name, Func<Task> wait, int expectedFrames)
    {
        // The name only labels the case in the test report.
        _ = name;
        var task = wait();

        // The limit of 100 frames ends the run if the wait never completes.
        var frames = Host.RunUntil(() => task.IsCompleted, 100);

        Assert.Equal(expectedFrames, frames);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Scaled_delay_waits_while_time_is_stopped_and_unscaled_does_not()
    {
        Host.Clock.TimeScale = 0f;
        var scaled = Frames.Delay(0.1f);
        var unscaled = Frames.Delay(0.1f, unscaled: true);

        // 20 frames are about 0.33 s, well past the 0.1 s delay, yet with a time scale of 0 the
        // scaled one makes no progress.
        Host.RunFrames(20);

        Assert.False(scaled.IsCompleted);
        Assert.True(unscaled.IsCompleted);
        Host.Clock.TimeScale = 1f;
        // 0.1 s is six frames, counted from the moment scaled time moves again.
        Host.RunFrames(6);
        Assert.True(scaled.IsCompleted);
    }

    [Fact]
    public void Wait_until_tests_once_per_frame_and_completes_at_once_when_true()
    {
        var tests = 0;
        var flag = false;
        var task = Frames.WaitUntil(() =>
        {
            tests++;
            return flag;
        });

        Host.RunFrames(3);
        flag = true;
        Host.RunFrame();

        Assert.True(task.IsCompleted);
        // One test when WaitUntil is called, three in the frames where the flag is false, and one
        // in the frame after it is set.
        Assert.Equal(5, tests);
        Assert.True(Frames.WaitUntil(() => true).IsCompleted);
    }

    [Fact]
    public void Await_resumes_on_the_game_thread_after_work_on_another_thread()
    {
        var gameThread = Environment.CurrentManagedThreadId;
        int? workerThread = null;
        int? resumedThread = null;

        async Task Flow()
        {
            // The lambda runs on a pool thread; the rest of Flow must come back through the host's
            // context.
            await Task.Run(() => workerThread = Environment.CurrentManagedThreadId);
            resumedThread = Environment.CurrentManagedThreadId;
            await Frames.NextFrame();
            Assert.True(MainThread.IsMainThread);
        }

        var flow = Host.Start(Flow);

        // The frames run in virtual time, so wait in real time until the worker has handed back its continuation;
        // on a busy machine the worker may finish before the await, which then goes on at once, on this thread.
        Assert.True(SpinWait.SpinUntil(() => resumedThread is not null || Host.Loop.Context.PendingCount > 0, TimeSpan.FromSeconds(60)));
        // One frame can run the handed-back continuation and another ends NextFrame, so three are
        // enough.
        Host.RunUntilComplete(flow, 3);

        Assert.NotEqual(gameThread, workerThread);
        Assert.Equal(gameThread, resumedThread);
    }

    [Fact]
    public void Waits_tied_to_an_object_end_cancelled_and_never_resume_after_it_is_destroyed()
    {
        var owner = new SceneObject("Owner");
        var resumed = false;

        async Task Flow()
        {
            await Frames.Delay(1f, cancellationToken: owner.DestroyCancellationToken);
            resumed = true;
        }

        var flow = Host.Start(Flow);
        Host.RunSeconds(0.5f);
        SceneObject.Destroy(owner);
        // Two more seconds run well past the moment the one-second delay would have ended, so a
        // late resume would show.
        Host.RunSeconds(2f);

        Assert.False(resumed);
        Assert.True(flow.IsCanceled);
        Assert.True(owner.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void Shutdown_cancels_every_wait_and_the_waits_a_cancelled_flow_starts_while_it_unwinds()
    {
        var steps = new List<string>();

        // Swallows the first cancellation and then starts a new wait while the host is shutting
        // down. That wait must be cancelled too, or the flow would hang or log its second step.
        async Task Retrying()
        {
            try
            {
                await Frames.Delay(5f);
            }
            catch (OperationCanceledException)
            {
                steps.Add("first wait cancelled");
            }

            await Frames.NextFrame();
            steps.Add("second wait resumed");
        }

        var retrying = Host.Start(Retrying);
        var later = Frames.Delay(5f).AsTask();
        // Kept as a plain wait that nobody awaits, so its cancellation can be read only through
        // GetResult.
        var held = Frames.Wait(3);
        Host.RunFrame();

        // HostTest.Dispose disposes the host once more after the test, so a second call has to be
        // harmless.
        Host.Dispose();

        Assert.Equal(["first wait cancelled"], steps);
        Assert.True(retrying.IsCanceled);
        Assert.True(later.IsCanceled);
        Assert.True(held.IsCompleted);
        Assert.Throws<OperationCanceledException>(() => held.GetAwaiter().GetResult());
    }

    [Fact]
    public void Destroying_in_an_update_stops_a_wait_due_in_the_same_frame()
    {
        var owner = new SceneObject("Owner");
        var resumed = false;

        async Task Flow()
        {
            await Frames.NextFrame(owner.DestroyCancellationToken);
            resumed = true;
        }

        var flow = Host.Start(Flow);
        // Killer's Update destroys the owner in the very frame in which the wait falls due, and
        // the cancellation must win over the resume.
        new SceneObject("Killer").AddComponent<DestroyOnUpdate>().Target = owner;
        Host.RunFrame();

        Assert.False(resumed);
        Assert.True(flow.IsCanceled);
    }

    [Fact]
    public void Objects_awaiting_frames_in_loops_allocate_nothing_per_frame()
    {
        var ticks = 0;
        for (var i = 0; i < 100; i++)
        {
            var owner = new SceneObject($"Looper {i}");
            // The task is dropped on purpose: the loop has no end and lasts as long as its owner
            // or the host.
            _ = Loop(owner.DestroyCancellationToken);
        }

        async Task Loop(CancellationToken token)
        {
            while (true)
            {
                await Frames.NextFrame(token);
                ticks++;
                // 0.01 s is shorter than a frame of about 0.017 s, so this costs one frame and a
                // whole pass two. In 30 frames 100 loops reach about 1500 ticks, above the 1000
                // asked for below.
                await Frames.Delay(0.01f, cancellationToken: token);
            }
        }

        // Warm-up frames, so that one-time allocations of the first passes fall before the
        // measurement.
        Host.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(20);

        // The counter covers the current thread alone, which is the one that runs the frames and
        // the loops. Any allocation added to this path, even a small one, fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ticks >= 1000);
    }

    [Fact]
    public void A_frame_wait_is_awaited_once_and_resumes_from_the_main_thread_queue()
    {
        var order = new List<string>();
        var wait = Frames.NextFrame();

        async Task Flow()
        {
            await wait;
            order.Add("resumed");
        }

        var flow = Host.Start(Flow);
        // Posted after the flow began to wait but before the frame runs. The continuation joins
        // the queue only when the wait falls due, so it comes second.
        MainThread.Post(() => order.Add("posted before"));
        Host.RunUntilComplete(flow, 3);

        Assert.Equal(["posted before", "resumed"], order);
        Assert.True(wait.IsCompleted);
        // The flow's await has used up the result. IsCompleted may still be read, but taking the
        // result again throws.
        Assert.Throws<InvalidOperationException>(() => wait.GetAwaiter().GetResult());
    }

    [Fact]
    public void Scene_objects_and_tweens_are_refused_off_the_game_thread()
    {
        var made = Task.Run(() => new SceneObject("Worker's"));
        var tween = Task.Run(() => Tween.Value(0, 1, 1, _ => { }));

        // Polls instead of waiting on the tasks, because both are expected to fail and a wait
        // would rethrow here.
        Assert.True(SpinWait.SpinUntil(() => made.IsCompleted && tween.IsCompleted, TimeSpan.FromSeconds(60)));
        Assert.Contains("game thread", Assert.IsType<InvalidOperationException>(made.Exception?.InnerException).Message, StringComparison.Ordinal);
        Assert.Contains("game thread", Assert.IsType<InvalidOperationException>(tween.Exception?.InnerException).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Hosts_on_two_threads_run_side_by_side_each_with_its_own_loop()
    {
        var frames = new int[2];

        void Run(int index)
        {
            // Created on the thread that runs it, which makes its loop the current one there.
            using var host = new Zib.Engine.Hosting.HeadlessHost();

            async Task Flow()
            {
                for (var i = 0; i < 200; i++)
                {
                    await Frames.NextFrame();
                    // Checked after every resume: a continuation that strayed to the other host's
                    // thread would see the other loop.
                    Assert.Same(host.Loop, Zib.Engine.Timing.GameLoop.Current);
                    // Each flow writes to its own slot, so the array needs no lock.
                    frames[index]++;
                }
            }

            host.RunUntilComplete(host.Start(Flow), 400);
        }

        var both = Task.WhenAll(Task.Run(() => Run(0)), Task.Run(() => Run(1)));

        Assert.True(SpinWait.SpinUntil(() => both.IsCompleted, TimeSpan.FromSeconds(60)));
        // A failure inside either Run, such as a failed assertion, surfaces as this exception.
        Assert.Null(both.Exception);
        Assert.Equal([200, 200], frames);
    }

    [Fact]
    public void Posted_callbacks_run_on_the_game_thread_and_reposts_wait_for_the_next_frame()
    {
        var gameThread = Environment.CurrentManagedThreadId;
        var runs = new List<(long Frame, int Thread)>();

        void Record() => runs.Add((Host.Clock.FrameCount, Environment.CurrentManagedThreadId));

        var worker = new Thread(() => MainThread.Post(() =>
        {
            Record();
            MainThread.Post(Record);
        }));
        worker.Start();
        // Joining ensures that the callback is queued before the first frame runs.
        worker.Join();

        Host.RunFrames(2);

        // The first Record runs in frame 1. Its repost is made while the queue is being worked off
        // and so waits for frame 2, again on the game thread.
        Assert.Equal([(1L, gameThread), (2L, gameThread)], runs);
    }

    [Fact]
    public void A_failing_posted_callback_is_logged_and_the_queue_goes_on()
    {
        var ran = false;
        MainThread.Post(() => throw new InvalidOperationException("bad callback"));
        MainThread.Post(() => ran = true);

        Host.RunFrame();

        Assert.True(ran);
        // HostTest fills Errors from the lines logged at error level, so the exception must be
        // logged with its message.
        Assert.Contains(Errors, e => e.Contains("bad callback", StringComparison.Ordinal));
    }

    /// <summary>
    /// Destroys Target from inside an Update. Set Target before the first frame; if more frames
    /// run, Destroy is called on the same object again.
    /// </summary>
    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void Update() => SceneObject.Destroy(Target);
    }
}
