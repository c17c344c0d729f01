using ShopUI;
using Zib.Engine.Scenes;

namespace Zib.App;

/// <summary>Opens a screen over the first scene the splash leads to, as the player would reach it by tapping.</summary>
internal static class OpenOnStart
{
    public static void Shop()
    {
        void OnLoaded(Scene scene)
        {
            if (scene.Name == Zib.SceneHelper.SPLASH_SCENE_NAME)
            {
                return;
            }

            SceneManager.SceneLoaded -= OnLoaded;
            _ = ShopDialog.Show(Utils.GetCurrentUiCanvas(), new ShopDelegate(), PurchaseRoute.UNKNOW);
        }

        SceneManager.SceneLoaded += OnLoaded;
    }
}
