using System.Numerics;
using ShopUI;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The shop page: a warm backdrop and, in its "SafeArea", the store's full shop list.</summary>
internal static class ShopPageLayout
{
    public static void Build(SceneObject page)
    {
        var bg = UiBuild.Stretched("Bg", page).SceneObject;
        var fill = UiBuild.Fill(bg, Color.White);
        fill.Sprite = HomeArt.Gradient(HomeArt.ShopTop, HomeArt.ShopBottom);
        for (var i = 0; i < 6; i++)
        {
            HomeArt.Shape("Stripe" + i, bg, new Vector2(120f, 2400f), UiLook.Hex(0xFFFFFF, 0.07f), 0f, new Vector2(-450f + (i * 180f), 0f))
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        }

        var safeArea = UiBuild.Stretched("SafeArea", page).SceneObject;
        safeArea.AddComponent<SafeArea>();
        // Built with the scene, so the list is in place when the page controller wakes and configures it.
        AssetRegistry.Current.Peek<Prefab>(ShopDialogContent.PATH)?.Build(safeArea);
        page.AddComponent<ShopPageController>();
    }
}
