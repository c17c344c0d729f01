using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Vumo.Profile;

/// <summary>Starts the app again from the splash scene, as after the account on the device has changed.</summary>
internal static class AppRestart
{
    public static void Run() => Unawaited.Run(SceneManager.LoadScene(Zib.SceneHelper.SPLASH_SCENE_NAME), "The restart at the splash");
}
