using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The celebration after a win: a cheering figure with fireworks. Its end is the content's result 0; after the
/// first level it ends at once, otherwise the figure first drops away and fades.
/// </summary>
public sealed class WinLogoDialogContent : DialogContent
{
    public const string WinAudio = "win";
    public const string FireworkEvent = "startFireWork";
    public const string EndEvent = "end";

    // The figure's animation events, in seconds from its start.
    public const float FireworkAt = 0.35f;
    public const float EndAt = 1.5f;

    private WinFireworks? _firework;
    private SceneObject? _clearGirl;

    public WinLogoDialogContent() => PlayOnStart = false;

    // The celebration is not a content of the dialog frame: none of the base's parts are looked up.
    protected override void Awake()
    {
        _firework = SceneObject.Find("Fireworks")?.GetComponent<WinFireworks>();
        _clearGirl = SceneObject.Find("ClearGirl");
        _clearGirl?.SetActive(false);
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        Unawaited.Run(PlayLogoAnimation(), "WinLogoDialogContent.PlayLogoAnimation");
    }

    public void PlayFireworks(string eventName)
    {
        if (eventName == FireworkEvent)
        {
            _firework?.Play();
        }
    }

    public void Close(string eventName)
    {
        if (eventName == EndEvent)
        {
            Unawaited.Run(DoEndAnimation(), "WinLogoDialogContent.DoEndAnimation");
        }
    }

    private async Task PlayLogoAnimation()
    {
        await Frames.Delay(0.2f, cancellationToken: DestroyCancellationToken);
        Managers.Audio?.PlayOneShot(WinAudio);
        if (_clearGirl is null)
        {
            Close(EndEvent);
            return;
        }

        _clearGirl.SetActive(true);
        _clearGirl.GetComponent<CheerAnimation>()?.Play();
        await Frames.Delay(FireworkAt, cancellationToken: DestroyCancellationToken);
        PlayFireworks(FireworkEvent);
        await Frames.Delay(EndAt - FireworkAt, cancellationToken: DestroyCancellationToken);
        Close(EndEvent);
    }

    private async Task DoEndAnimation()
    {
        if (Managers.PuzzleStore?.CurrPuzzleIndex == 1 || _clearGirl is null)
        {
            _result = RESULT_CLOSE;
            return;
        }

        var figure = _clearGirl.Transform;
        var y = _originPos.Y - (SceneHelper.GetCurrentCanvasHeight() / 2f);
        _ = figure.LocalMoveTo(figure.LocalPosition with { Y = y }, 0.3f).SetEase(Ease.InQuad).SetLink(_clearGirl);
        _ = _clearGirl.GetOrAddComponent<CanvasGroup>().FadeTo(0f, 0.3f).SetLink(_clearGirl);
        await Frames.Delay(0.13f, cancellationToken: DestroyCancellationToken);
        _result = RESULT_CLOSE;
    }
}
