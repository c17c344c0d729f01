/*
 * Builds the node trees of the two tool dialogs in code and registers them under the paths of
 * their content classes. Each builder starts from the shared dialog card, arranges and fills its
 * parts, then adds the content component and activates the root. Node names are a contract:
 * GetToolDialogContent.Awake finds its label, icon, buttons and bundle holder by path, so a
 * renamed or moved node leaves its field null.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The code-built get-tool dialog and tool unlock dialog.</summary>
internal static class ToolPrefabs
{
    private const float BundleHeight = 350f;
    private static readonly Vector2 GetToolSize = new(640f, 700f);
    private static readonly Vector2 UnlockSize = new(600f, 660f);
    private static readonly Color VideoPurple = UiLook.Hex(0x8A5CE6);
    private static readonly Color VideoShade = UiLook.Hex(0x6541B3);
    private static readonly Color CoinYellow = UiLook.Hex(0xF5B833);
    private static readonly Color CoinShade = UiLook.Hex(0xC78A16);

    public static void Register(AssetRegistry registry)
    {
        // Covers the icon paths too, which GetToolDialogContent.PreloadRes loads before the dialog
        // prefab is requested.
        ToolButtonLooks.Register(registry);
        registry.RegisterPrefab(GetToolDialogContent.PATH, BuildGetTool);
        registry.RegisterPrefab(ToolsUnlockDialogContent.PATH, BuildUnlock);
    }

    private static SceneObject BuildGetTool(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "GetToolsDialogContent", GetToolSize, "");
        root.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 220f);
        var tips = root.Find("TipsBg")!;
        tips.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 40f);
        var content = UiBuild.Stretched("Content", tips).SceneObject;
        var desc = tips.Find("Desc")!;
        // The card puts Desc directly under TipsBg, while Awake looks for TipsBg/Content/Desc;
        // without the move Init would have no label for the description.
        desc.SetParent(content, worldPositionStays: false);
        var descRect = desc.GetComponent<RectTransform>()!;
        descRect.SizeDelta = new Vector2(GetToolSize.X - 140f, 120f);
        descRect.AnchoredPosition = new Vector2(0f, -100f);
        UiBuild.Box("Glow", content, new Vector2(210f), new Color(1f, 1f, 1f, 0.6f), 105f, new Vector2(0f, 70f)).RaycastTarget = false;
        var icon = UiBuild.Rect("Icon", content, new Vector2(160f), new Vector2(0f, 70f)).SceneObject.AddComponent<TextureImage>();
        icon.RaycastTarget = false;

        // Measured from the card's centre: -700 / 2 + 90 = -260, which is 90 above the lower edge.
        // At x = -140 and 140 the 250-wide buttons leave a gap of 30 between them.
        var buttonY = (-GetToolSize.Y / 2f) + 90f;
        var video = UiBuild.CaptionButton("AdButton", root, new Vector2(250f, 110f), new Vector2(-140f, buttonY), "", VideoPurple, VideoShade).SceneObject;
        Localized(video.Find("Text")!.GetComponent<TextLabel>()!, "GetTool-Free");
        UiGlyphs.AddVideoSign(video, 58f);
        var coin = UiBuild.CaptionButton("CoinButton", root, new Vector2(250f, 110f), new Vector2(140f, buttonY), "", CoinYellow, CoinShade).SceneObject;
        var price = UiBuild.Rect("Content", coin, new Vector2(240f, 110f)).SceneObject;
        var coinIcon = UiBuild.Rect("Coin", price, new Vector2(60f), new Vector2(-62f, 4f)).SceneObject.AddComponent<Image>();
        coinIcon.RaycastTarget = false;
        // The builder returns its tree synchronously, so the picture loads on its own and may
        // appear after the dialog.
        Unawaited.Run(coinIcon.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "The get-tool dialog's coin");
        UiBuild.Label("Number", price, new Vector2(130f, 100f), "", 48f, Color.White, position: new Vector2(34f, 0f));

        var bundle = UiBuild.Rect("Bundle", root, new Vector2(GetToolSize.X, BundleHeight));
        // Anchor and pivot both sit at bottom centre, so once Show moves the holder to the safe
        // area, a Y of 150 puts its lower edge 150 above that area's bottom, and the 350-high
        // holder reaches up to 500.
        bundle.AnchorMin = bundle.AnchorMax = new Vector2(0.5f, 0f);
        bundle.Pivot = new Vector2(0.5f, 0f);
        // Added after the nodes exist, because Awake looks them up once and keeps the results.
        root.AddComponent<GetToolDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildUnlock(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "ToolsUnlockDialogContent", UnlockSize, "");
        Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, "ToolUnlock-Title");

        // The claim is the way out: the tool's picture has to leave the dialog through it.
        root.Find("Ribbon/CloseButton")!.SetActive(false);
        var tips = root.Find("TipsBg")!;
        var light = UiBuild.Rect("Light", tips, new Vector2(340f), new Vector2(0f, 60f)).SceneObject.AddComponent<Image>();
        light.RaycastTarget = false;
        Unawaited.Run(light.SetSpriteAsync(RewardIcons.RAYS, false), "The tool unlock's light");
        // Shares the light's centre, so the 340-wide light reaches 75 beyond the 190-wide picture
        // on each side.
        var image = UiBuild.Rect("Image", tips, new Vector2(190f), new Vector2(0f, 60f)).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var descRect = tips.Find("Desc")!.GetComponent<RectTransform>()!;
        descRect.SizeDelta = new Vector2(UnlockSize.X - 140f, 110f);
        descRect.AnchoredPosition = new Vector2(0f, -110f);
        var claim = DialogPrefabs.AddActionButton(root, "ClaimButton", "");
        claim.AutomationName = "tool-claim";
        RewardPrefabs.Localized(claim.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "Reward-Claim");
        claim.SceneObject.AddComponent<Vumo_Button>();
        root.AddComponent<ToolsUnlockDialogContent>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Binds the key instead of setting the text once, so the label can follow a language change.
    /// </summary>
    private static void Localized(TextLabel label, string key) =>
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Default, key);
}
