using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The shop page: a warm backdrop and its "SafeArea", where the shop's content lives.</summary>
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
        var header = UiBuild.Rect("Header", safeArea, new Vector2(520f, 110f), new Vector2(0f, -150f));
        header.AnchorMin = header.AnchorMax = new Vector2(0.5f, 1f);
        HomeArt.Shape("Shade", header.SceneObject, new Vector2(520f, 110f), UiLook.RibbonShade, 40f, new Vector2(0f, -8f));
        HomeArt.Shape("Ribbon", header.SceneObject, new Vector2(520f, 110f), UiLook.RibbonBlue, 40f);
        HomeArt.Bag("Icon", header.SceneObject, 70f, UiLook.Accent, UiLook.Hex(0xE08A1B)).Transform.LocalPosition = new Vector3(-180f, 4f, 0f);
        HomeArt.ShadowedLabel("Title", header.SceneObject, new Vector2(380f, 100f), UiStrings.Get(UiStrings.DEFAULT_TABLE, "Home-TabShop"),
            58f, Color.White, new Vector2(30f, 4f));
    }
}
