using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The first scene: the locator's object with its services, the splash controller and the splash screen.</summary>
internal static class SplashScene
{
    public static void Build(Scene scene)
    {
        var locator = new SceneObject("Managers", null, active: false);
        ProductServices.AddTo(locator);
        locator.SetActive(true);

        var splash = new SceneObject("SplashController", null, active: false);
        var controller = splash.AddComponent<SplashController>();
        SplashView.Build(controller);
        splash.SetActive(true);
        Vumo.BannerCanvas.Build();
    }
}
