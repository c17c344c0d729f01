/*
 * Builds the scene trees of the lives counter and the flying heart in code, and registers each
 * builder under the path its component declares. Register also calls the registration of the
 * out-of-lives dialog and the bank, so one call covers them all. Both builders create an inactive
 * root, add children and components, and activate the root last. Localized, Heart and the two
 * pinks are shared with MoreHeartPrefabs.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The code-built lives screens: the counter with its free-lives button, the out-of-lives dialog, the bank and its flying heart.</summary>
internal static class LivesPrefabs
{
    public static readonly Color Pink = UiLook.Hex(0xF2415A);
    public static readonly Color PinkShade = UiLook.Hex(0xB8223A);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(Vumo_HeartHud.PATH, BuildHud);
        registry.RegisterPrefab(FlyFreeHeart.PATH, BuildFlyHeart);
        MoreHeartPrefabs.Register(registry);
        HeartBankPrefabs.Register(registry);
    }

    /// <summary>A label bound to an entry of the kit's table.</summary>
    public static TextLabel Localized(TextLabel label, string key)
    {
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, key);
        return label;
    }

    public static Image Heart(string name, SceneObject parent, float size, Vector2 position, string picture = LivesIcons.HEART) =>
        ShopUI.ShopLook.Icon(name, parent, picture, size, position);

    /// <summary>The counter: a heart with the count on it, the time to the next life and the banked-lives badge.</summary>
    private static SceneObject BuildHud(SceneObject? parent)
    {
        // Inactive until the last step, so no component on the root starts against a half-built
        // counter.
        var root = UiBuild.Rect("HeartHud", parent, new Vector2(250f, 76f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        // The clear fill gives the whole root a surface for taps; the background, sparks and badge
        // give up raycasts so they don't take them from the root's Button.
        UiBuild.Fill(root, Color.Clear, 38f);
        var bg = UiBuild.Box("Bg", root, new Vector2(250f, 76f), WidgetLook.HudFill, 38f).SceneObject;
        bg.GetComponent<Image>()!.RaycastTarget = false;
        Heart("Icon", bg, 92f, new Vector2(-104f, 2f));
        // Same size and place as Icon and hidden at first, so one heart can stand in for the other
        // without moving the count drawn over them.
        var infinite = Heart("InfiniteIcon", bg, 92f, new Vector2(-104f, 2f), LivesIcons.INFINITE).SceneObject;
        infinite.SetActive(false);
        UiBuild.Label("Text", bg, new Vector2(80f, 60f), "0", 40f, Color.White, position: new Vector2(-104f, 4f));
        var time = UiBuild.Label("TimeText", bg, new Vector2(150f, 60f), "", 34f, Color.White, position: new Vector2(30f, 0f));
        time.SceneObject.AddComponent<LocalizedFontComponent>();
        var sparks = RectTransform.Create("HudSparks", bg).SceneObject.AddComponent<ParticleEmitter>();
        // The sparks wait for an explicit start; 40 a second for 0.3 seconds makes a burst of
        // about 12.
        sparks.PlayOnEnable = false;
        sparks.Duration = 0.3f;
        sparks.EmissionRate = 40f;
        sparks.StartColor = UiLook.Hex(0xFFE27A);
        sparks.RaycastTarget = false;
        // A 46-unit box with a 23-unit radius is a circle. Centred at x 112 it reaches 135, 10
        // units past the counter's right edge at 125.
        var badge = UiBuild.Box("FreeHeart", root, new Vector2(46f), UiLook.ButtonGreen, 23f, new Vector2(112f, 24f));
        badge.RaycastTarget = false;
        UiBuild.Label("Count", badge.SceneObject, new Vector2(46f), "", 28f, Color.White);
        root.AddComponent<Button>();
        root.AddComponent<Vumo_HeartHud>();
        root.AddComponent<Vumo_FreeHeart>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildFlyHeart(SceneObject? parent)
    {
        var root = UiBuild.Rect("FlyFreeHeart", parent, new Vector2(120f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var trail = RectTransform.Create("Trail", root).SceneObject.AddComponent<ParticleEmitter>();
        // At 60 particles a second, each living 0.4 seconds, about 24 are alive at once, shrinking
        // from 26 to 6 units.
        trail.EmissionRate = 60f;
        trail.Lifetime = 0.4f;
        trail.StartSize = 26f;
        trail.EndSize = 6f;
        trail.StartSpeed = new Vector2(10f, 40f);
        trail.SpreadDegrees = 180f;
        trail.StartColor = UiLook.Hex(0xFF8FA0);
        trail.RaycastTarget = false;
        Heart("Heart", root, 120f, Vector2.Zero);
        var heart = root.AddComponent<FlyFreeHeart>();
        // The clips are set before the root is activated, so the component has them from its first
        // active moment.
        heart.FlyAudioClip = AudioEffects.CollectionMove;
        heart.ClaimAudioClip = AudioEffects.CollectionCollect;
        root.SetActive(true);
        return root;
    }
}
