/*
 * Registers a code-built prefab under CarCoinFly.PATH, the key CarCoinFly.Show loads. Build
 * assembles the object tree, and the CarCoinFly component it adds last fills in the number,
 * animates the label and destroys it.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The coin label's template: a coin beside a bold "+n".</summary>
internal static class CarCoinFlyLook
{
    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(CarCoinFly.PATH, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiBuild.Rect("CarCoinFly", parent, new Vector2(150f, 60f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var coin = UiBuild.Rect("Coin", root, new Vector2(44f), new Vector2(-45f, 0f)).SceneObject.AddComponent<Image>();
        coin.RaycastTarget = false;
        // The icon load is not awaited, so Build returns at once and the coin may get its sprite
        // after the label appears.
        Unawaited.Run(coin.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "CarCoinFlyLook.SetSpriteAsync");
        UiBuild.Label("Count", root, new Vector2(110f, 60f), "", 40f, UiLook.Hex(0xFFD84D), TextAlign.Left, new Vector2(25f, 0f));
        // Awake looks up the "Count" child by name and the CanvasGroup on this object, so both
        // must exist before the component wakes.
        root.AddComponent<CarCoinFly>();
        root.SetActive(true);
        return root;
    }
}
