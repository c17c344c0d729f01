using Zib.Engine.Timing;

namespace Zib.Engine.Threading;

/// <summary>
/// Awaitable steps on the game thread. Each resumes at the main-thread-queue point of a later frame, and a
/// cancelled token (such as a scene object's <see cref="Scenes.SceneObject.DestroyCancellationToken"/>) ends
/// the wait with an <see cref="OperationCanceledException"/> instead of resuming it.
/// </summary>
public static class Frames
{
    /// <summary>Resumes in the next frame.</summary>
    public static FrameWait NextFrame(CancellationToken cancellationToken = default) =>
        GameLoop.Current.Scheduler.Frames(1, cancellationToken);

    /// <summary>Resumes <paramref name="count"/> frames later (at least one).</summary>
    public static FrameWait Wait(int count, CancellationToken cancellationToken = default) =>
        GameLoop.Current.Scheduler.Frames(count, cancellationToken);

    /// <summary>
    /// Resumes in the first frame at which <paramref name="seconds"/> of game time (or of real time, with
    /// <paramref name="unscaled"/>) have passed. Scaled time stops while the time scale is 0. Zero or less
    /// completes at once.
    /// </summary>
    public static FrameWait Delay(float seconds, bool unscaled = false, CancellationToken cancellationToken = default) =>
        GameLoop.Current.Scheduler.Delay(seconds, unscaled, cancellationToken);

    /// <summary>Completes at once when <paramref name="condition"/> holds, else in the first frame in which it does (tested once per frame).</summary>
    public static FrameWait WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default) =>
        GameLoop.Current.Scheduler.Until(condition, cancellationToken);
}
