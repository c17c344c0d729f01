using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The code-built reward dialog and reward view, with the layouts for one to eight rewards.</summary>
internal static class RewardPrefabs
{
    private const float ROW_Y = 40f;

    public static void Register(AssetRegistry registry)
    {
        RewardIcons.Register(registry);
        registry.RegisterPrefab(GameRewardItem.PATH, BuildItem);
        registry.RegisterPrefab(RewardDialogContent.PATH, BuildDialog);
        registry.RegisterPrefab(RewardDetail.PATH, BuildDetail);
        DailyBundlePrefabs.Register(registry);
        registry.RegisterPrefab(PreviewRewardItem.PATH, parent => BuildView<PreviewRewardItem>(parent, "PreviewRewardItem"));
    }

    /// <summary>A label bound to a string of the shop table, so it follows language changes.</summary>
    public static TextLabel Localized(TextLabel label, string key)
    {
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Shop, key);
        return label;
    }

    private static SceneObject BuildItem(SceneObject? parent) => BuildView<GameRewardItem>(parent, "GameRewardItem", root => root.AddComponent<FadeInAnim>().Duration = 0.2f);

    /// <summary>An icon over a count in a dark pill: the look of every single reward.</summary>
    private static SceneObject BuildView<T>(SceneObject? parent, string name, Action<SceneObject>? extend = null)
        where T : Component, new()
    {
        var root = UiBuild.Rect(name, parent, new Vector2(200f, 230f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiBuild.Box("Glow", root, new Vector2(190f), new Color(1f, 0.93f, 0.6f, 0.22f), 95f, new Vector2(0f, 24f)).RaycastTarget = false;
        var icon = UiBuild.Rect("Icon", root, new Vector2(160f), new Vector2(0f, 24f)).SceneObject.AddComponent<Image>();
        icon.Color = Color.White;
        icon.RaycastTarget = false;
        UiBuild.Box("CountBg", root, new Vector2(170f, 58f), new Color(0.08f, 0.1f, 0.2f, 0.55f), 29f, new Vector2(0f, -86f)).RaycastTarget = false;
        UiBuild.Label("Count", root, new Vector2(190f, 58f), "", 44f, Color.White, position: new Vector2(0f, -84f));
        extend?.Invoke(root);
        root.AddComponent<T>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = BuildStage(parent, "RewardDialogContent");
        var claim = UiBuild.CaptionButton("ClaimBtn", root, new Vector2(340f, 116f), new Vector2(0f, -380f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        claim.AutomationName = "reward-claim";
        Localized(claim.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "Reward-Claim");
        root.AddComponent<RewardDialogContent>().Layout = Layout();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The inactive stage of a reward dialog: a deep dim, a slow sunburst, a glow and the ribbon with the
    /// "Title" (which fades by its own group and can wave).
    /// </summary>
    internal static SceneObject BuildStage(SceneObject? parent, string name)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(750f, 1100f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();

        // A deeper dim than the frame's own, so the celebration reads over a bright screen.
        UiBuild.Box("Dim", root, new Vector2(2400f, 3600f), new Color(0.02f, 0.04f, 0.12f, 0.5f)).RaycastTarget = false;
        var rays = ShopUI.ShopLook.Icon("Rays", root, RewardIcons.RAYS, 980f, new Vector2(0f, ROW_Y));
        rays.SceneObject.AddComponent<SlowSpin>();
        UiBuild.Box("Glow", root, new Vector2(420f), new Color(1f, 0.9f, 0.5f, 0.14f), 210f, new Vector2(0f, ROW_Y)).RaycastTarget = false;
        UiBuild.Box("RibbonShade", root, new Vector2(560f, 130f), UiLook.RibbonShade, 40f, new Vector2(0f, 332f)).RaycastTarget = false;
        UiBuild.Box("Ribbon", root, new Vector2(560f, 130f), UiLook.RibbonBlue, 40f, new Vector2(0f, 344f)).RaycastTarget = false;
        var title = Localized(UiBuild.Label("Title", root, new Vector2(520f, 120f), "", 72f, UiLook.Accent, position: new Vector2(0f, 346f)), "Reward-Title");
        title.SceneObject.AddComponent<CanvasGroup>();
        title.SceneObject.AddComponent<TextVerbatimEnlargeAnim>().IsPlayOnStart = false;
        return root;
    }

    /// <summary>A reward view built at once and bound to <paramref name="reward"/>, for dialogs whose contents are fixed.</summary>
    internal static GameRewardItem BuildView(SceneObject parent, RewardItem reward)
    {
        var view = BuildItem(parent).GetComponent<GameRewardItem>()!;
        view.Init(reward);
        return view;
    }

    private static SceneObject BuildDetail(SceneObject? parent)
    {
        var root = UiBuild.Rect("RewardDetail", parent, new Vector2(300f, 120f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiBuild.Box("Tail", root, new Vector2(28f), UiLook.CardEdge, 4f, new Vector2(0f, -60f)).Transform.LocalRotation =
            System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var bg = UiBuild.Box("Bg", root, new Vector2(300f, 112f), UiLook.CardFill, 28f);
        bg.RaycastTarget = false;
        root.AddComponent<RewardDetail>();
        root.SetActive(true);
        return root;
    }

    /// <summary>Centred rows: one row for up to three rewards, two rows beyond.</summary>
    internal static RewardLayout Layout() => new()
    {
        OneToolVec = Row(1, 0f, 0f),
        TwoToolsVecs = Row(2, 260f, 0f),
        ThreeToolsVecs = Row(3, 220f, 0f),
        FourToolsVecs = [.. Row(2, 250f, 120f), .. Row(2, 250f, -130f)],
        FiveToolsVecs = [.. Row(3, 220f, 120f), .. Row(2, 220f, -130f)],
        SixToolsVecs = [.. Row(3, 220f, 120f), .. Row(3, 220f, -130f)],
        SevenToolsVecs = [.. Row(4, 172f, 110f), .. Row(3, 172f, -120f)],
        EightToolsVecs = [.. Row(4, 172f, 110f), .. Row(4, 172f, -120f)],
        ToolsScales = [1.35f, 1.2f, 1.05f, 1f, 1f, 1f, 0.82f, 0.82f],
    };

    /// <summary>A centred row of <paramref name="count"/> points <paramref name="gap"/> apart.</summary>
    private static Vector2[] Row(int count, float gap, float y)
        => [.. Enumerable.Range(0, count).Select(i => new Vector2((i - ((count - 1) / 2f)) * gap, ROW_Y + y))];
}
