using BenchmarkDotNet.Attributes;
using Vumo;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib.Benchmarks.Ui;

/// <summary>
/// The game's error dialog in its frame on a headless host at 60 frames per second: the frames from Show until it
/// stands still and from Dismiss until the frame is gone (printed at setup, beside the animation lengths), one
/// frame with the dialog standing (it should allocate nothing) and a whole show-to-destroyed cycle.
/// </summary>
[MemoryDiagnoser]
public class DialogBenchmarks
{
    private const int FPS = 60;

    private HeadlessHost _host = null!;
    private SceneObject _canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 1f / FPS);
        GameScenes.RegisterAll(_host.Loop.Assets);
        _canvas = new SceneObject(SceneHelper.UI_ROOT);
        _canvas.AddComponent<Canvas>();

        var (shown, content) = Show();
        var gone = Dismiss(content);
        var popup = DialogContent.POPUP_GROW + DialogContent.POPUP_SETTLE;
        Console.WriteLine($"// Show to fully visible: {shown} frames (the content's one-frame load, then its {popup:0.00} s pop-up of {Frames(popup)} frames, which covers the frame's load and {Dialog.FADE_DURATION:0.00} s fade)");
        Console.WriteLine($"// Dismiss to destroyed: {gone} frames (the content's {DialogContent.FADE_DURATION:0.00} s fade of {Frames(DialogContent.FADE_DURATION)} frames; the frame's fade of {Frames(Dialog.FADE_DURATION)} starts one frame later, once its wait sees the result)");
        Show();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame while the dialog stands on screen.</summary>
    [Benchmark]
    public void FrameWithDialogShown() => _host.RunFrame();

    /// <summary>Show, wait until it stands, dismiss, wait until it is gone.</summary>
    [Benchmark]
    public int ShowAndDismissCycle()
    {
        var (shown, content) = Show();
        return shown + Dismiss(content);
    }

    private static int Frames(float seconds) => (int)MathF.Ceiling((seconds * FPS) - 1e-3f);

    private (int Frames, Zib.ErrorDialogContent Content) Show()
    {
        var baseline = Tween.RunningCount;
        var show = _host.Start(() => Zib.ErrorDialogContent.ShowWithDefaultDialog(_canvas, null, null));
        var frames = _host.RunUntil(() => show.IsCompletedSuccessfully && Tween.RunningCount == baseline, 120);
        return (frames, show.Result);
    }

    private int Dismiss(DialogContent content)
    {
        var frame = content.SceneObject.Parent!.Parent!;
        content.Dismiss(DialogContent.RESULT_CLOSE);
        return _host.RunUntil(() => frame.IsDestroyed, 120);
    }
}
