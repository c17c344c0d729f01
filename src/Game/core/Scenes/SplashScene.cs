using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>The first scene: the splash controller and the splash screen, and the locator's object with its services.</summary>
internal static class SplashScene
{
    public static void Build(Scene scene)
    {
        var splash = new SceneObject("SplashController", null, active: false);
        var controller = splash.AddComponent<SplashController>();
        SplashView.Build(controller);
        splash.SetActive(true);
        Vumo.BannerCanvas.Build();

        // Creating and starting the services takes several frames' worth of time: the splash is on screen first,
        // and they wake behind it once its first frame has been shown.
        var locator = new SceneObject("Managers", null, active: false);
        Unawaited.Run(WakeAfterFirstFrame(locator), "SplashScene: the locator's wake");
    }

    private static async Task WakeAfterFirstFrame(SceneObject locator)
    {
        // The frame after next: the next one still draws the splash for the first time.
        await Frames.Wait(2, locator.DestroyCancellationToken);
        ProductServices.AddTo(locator);
        locator.SetActive(true);
    }
}
