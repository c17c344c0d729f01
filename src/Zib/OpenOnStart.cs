using ShopUI;
using Zib.Engine.Scenes;

namespace Zib.App;

/// <summary>Opens a screen over the first scene the splash leads to, as the player would reach it by tapping.</summary>
internal static class OpenOnStart
{
    public static void Shop() => OverFirstScene(() => _ = ShopDialog.Show(Utils.GetCurrentUiCanvas(), new ShopDelegate(), PurchaseRoute.UNKNOW));

    /// <summary>The sign-in panel ("signin") or the sign-out panel ("signout"), as the settings rows open them.</summary>
    public static void AccountPanel(string screen) => OverFirstScene(() =>
        Zib.SceneHelper.Run(screen == "signin" ? Vumo.Profile.SignInDialog.Show() : Vumo.Profile.SignOutDialog.Show()));

    private static void OverFirstScene(Action open)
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
