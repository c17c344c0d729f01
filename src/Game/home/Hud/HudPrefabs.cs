using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The code-built coin holder: a stretched layer with the tappable counter at its top left.</summary>
internal static class HudPrefabs
{
    private static readonly Color BadgeFill = UiLook.Hex(0x43B863);
    private static readonly Color BadgeRim = UiLook.Hex(0x2E8C49);

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(HudContainer.PATH, BuildContainer);

    private static SceneObject BuildContainer(SceneObject? parent)
    {
        var root = UiBuild.Stretched("HudContainer", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var hud = WidgetLook.CoinCounter<CoinHud>(root, new Vector2(170f, -90f), AddTapParts);
        var rect = hud.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        root.AddComponent<HudContainer>();
        root.SetActive(true);
        return root;
    }

    // The whole pill takes the tap; the badge at its right end says it leads to the shop.
    private static void AddTapParts(SceneObject counter)
    {
        UiBuild.Fill(counter, Color.Clear, 38f);
        counter.AddComponent<Button>();
        var bg = counter.Find("Bg")!;
        var rim = UiBuild.Box("Add", bg, new Vector2(52f), BadgeRim, 26f, new Vector2(112f, 0f));
        rim.RaycastTarget = false;
        UiBuild.Box("Face", rim.SceneObject, new Vector2(44f), BadgeFill, 22f).RaycastTarget = false;
        UiBuild.Label("Plus", rim.SceneObject, new Vector2(44f), "+", 40f, Color.White, position: new Vector2(0f, 2f));
    }
}
