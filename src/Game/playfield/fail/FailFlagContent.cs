using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>The short "level failed" flag: it plays its entrance, stays 0.7 s and dismisses itself with 0.</summary>
public sealed class FailFlagContent : DialogContent
{
    public const float HoldSeconds = 0.7f;

    public FailFlagContent() => PlayOnStart = false;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        Unawaited.Run(PlayAsync(), "FailFlagContent.PlayAsync");
    }

    public async Task PlayAsync()
    {
        Managers.Audio?.PlayOneShot(FailAudio.Whoosh);
        await PlayEnterAnimation().AsyncWaitForCompletion(DestroyCancellationToken);
        await Frames.Delay(HoldSeconds, cancellationToken: DestroyCancellationToken);
        Dismiss(RESULT_CLOSE);
    }
}
