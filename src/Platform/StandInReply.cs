using Zib.Engine.Threading;

namespace Zib.Platform;

/// <summary>
/// How a stand-in answers a moment later, as a plug-in answers from its own thread: on the game thread, never inside
/// the call that asked, once the delay has passed on the unscaled frame clock (game time stands still while a
/// full-screen ad shows; tests step the clock instead of waiting).
/// </summary>
internal static class StandInReply
{
    public static void After(TimeSpan delay, Action answer, string origin) => Unawaited.Run(Answer(delay, answer), origin);

    private static async Task Answer(TimeSpan delay, Action answer)
    {
        await (delay > TimeSpan.Zero ? Frames.Delay((float)delay.TotalSeconds, unscaled: true) : Frames.NextFrame());
        answer();
    }
}
