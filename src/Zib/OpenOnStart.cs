using ShopUI;
using Zib.Engine.Scenes;

namespace Zib.App;

/// <summary>Opens a screen over the first scene the splash leads to, as the player would reach it by tapping.</summary>
internal static class OpenOnStart
{
    public static void Shop() => AfterSplash(() => _ = ShopDialog.Show(Utils.GetCurrentUiCanvas(), new ShopDelegate(), PurchaseRoute.UNKNOW));

    public static void Profile() => AfterSplash(() => _ = Vumo.Profile.ProfileDialog.Show(Utils.GetCurrentUiCanvas()));

    private static void AfterSplash(Action open)
    {
        void OnLoaded(Scene scene)
        {
            if (scene.Name == Zib.SceneHelper.SPLASH_SCENE_NAME)
            {
                return;
            }

            SceneManager.SceneLoaded -= OnLoaded;
            open();
        }

        SceneManager.SceneLoaded += OnLoaded;
    }

    /// <summary>Once a level has started: the win flow ("win") or the revive offer ("revive") over it.</summary>
    public static void OverLevel(string screen)
    {
        void OnLoaded(Scene scene)
        {
            if (scene.Name != Zib.SceneHelper.GAME_SCENE_NAME || GameController.Current is not { } level)
            {
                return;
            }

            SceneManager.SceneLoaded -= OnLoaded;
            level.GameStarted += () => Zib.SceneHelper.Run(screen == "win" ? WinDialog.Show(level.UiCanvas) : FailDialogContent.ShowWithDialog(level.UiCanvas));
        }

        SceneManager.SceneLoaded += OnLoaded;
    }
}
