using Zib.Engine.Animation.Skeletal;

namespace Zib;

/// <summary>Awaiting a skeletal-animation track entry's first completion.</summary>
public static class SkeletonAnimExtension
{
    /// <summary>Completes at the entry's first completion (a looping clip's first loop); a replaced entry never completes it.</summary>
    public static Task AsyncWaitForCompletion(this TrackEntry trackEntry) => trackEntry.AsyncWaitForCompletion(CancellationToken.None);

    /// <summary>The same, ended early by the token with an operation-cancelled error.</summary>
    public static Task AsyncWaitForCompletion(this TrackEntry trackEntry, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(trackEntry);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        trackEntry.Complete += _ => done.TrySetResult();
        if (token.CanBeCanceled)
        {
            token.Register(() => done.TrySetCanceled(token));
        }

        return done.Task;
    }
}
