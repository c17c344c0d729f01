/*
 * Builds the dialog shells for the remove-ads offer and the failed-purchase notice in code and
 * registers them by path. Registration stores builder delegates. Each card builder starts from the
 * shared card, fills its named children with localized text, adds its own content component and
 * activates the card. The panel builder wraps either card in a dimmed full-screen root, so the
 * offer looks the same alone or inside its panel.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The code-built remove-ads offer and purchase-failed notice, each as a card and as a full-screen panel.</summary>
internal static class StoreNoticePrefabs
{
    private static readonly Vector2 OfferSize = new(620f, 800f);
    private static readonly Vector2 NoticeSize = new(600f, 600f);

    public static void Register(AssetRegistry registry)
    {
        LivesIcons.Register(registry);
        registry.RegisterPrefab(RemoveAdsDialogContent.PATH, BuildOffer);
        // The panel calls the same builder that is registered above for the card alone, so a
        // change to BuildOffer shows in both. The notice card gets no path of its own here and is
        // reached through its panel.
        registry.RegisterPrefab(RemoveAdsDialog.PATH, p => BuildPanel<RemoveAdsDialog>(p, "RemoveAdsDialog", BuildOffer));
        registry.RegisterPrefab(PurchaseFailDialog.PATH, p => BuildPanel<PurchaseFailDialog>(p, "PurchaseFailDialog", BuildNotice));
    }

    private static SceneObject BuildPanel<T>(SceneObject? parent, string name, Func<SceneObject?, SceneObject> content)
        where T : Component, new()
    {
        // The root stays inactive while its children are built; T joins once the card is in place,
        // and activation comes last.
        var root = UiBuild.Stretched(name, parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        // The dimming sits on the root, outside the safe area, so it covers the full stretch while
        // the card keeps within the inset child.
        UiBuild.Fill(root, Color.Black.WithAlpha(0.7f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        content(safeArea);
        root.AddComponent<T>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildOffer(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "RemoveAdsDialogContent", OfferSize, "");
        // The lookups here rely on the child names BuildCard gives; a renamed or missing child
        // throws a null reference when the prefab is built.
        RewardPrefabs.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, "RemoveAds-Title");
        var tips = root.Find("TipsBg")!;
        tips.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 40f);
        UiBuild.Box("Glow", tips, new Vector2(260f), new Color(1f, 1f, 1f, 0.6f), 130f, new Vector2(0f, 70f)).RaycastTarget = false;
        ShopLook.Icon("Icon", tips, LivesIcons.NO_ADS, 220f, new Vector2(0f, 70f));
        // The text is 620 - 140 = 480 wide, so it follows a change to OfferSize.
        PlaceDesc(tips, "RemoveAds-Desc", OfferSize.X - 140f, -150f);

        var buy = ShopLook.PriceButton(root, new Vector2(300f, 100f), new Vector2(0f, -272f)).SceneObject;
        // After this rename the price label is no longer found under "Content/Price".
        buy.Find("Content/Price")!.Name = "Vumo_Text";
        var dontBuy = UiBuild.Rect("DontBuyBtn", root, new Vector2(300f, 60f), new Vector2(0f, -360f)).SceneObject;
        // The fill is fully transparent, so only the label shows.
        UiBuild.Fill(dontBuy, Color.Clear);
        RewardPrefabs.Localized(UiBuild.Label("Text", dontBuy, new Vector2(300f, 60f), "", 32f, UiLook.BodyText.WithAlpha(0.7f)), "RemoveAds-NoThanks");
        dontBuy.AddComponent<Button>();
        root.AddComponent<RemoveAdsDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildNotice(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "PurchaseFailDialogContent", NoticeSize, "");
        RewardPrefabs.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, "PurchaseFail-Title");

        // Continue is the one way on; the back key takes it too.
        root.Find("Ribbon/CloseButton")!.SetActive(false);
        var tips = root.Find("TipsBg")!;
        UiBuild.Box("Mark", tips, new Vector2(120f), UiLook.CloseRed, 60f, new Vector2(0f, 70f)).RaycastTarget = false;
        UiBuild.Label("Bang", tips, new Vector2(120f), "!", 84f, Color.White, position: new Vector2(0f, 74f));
        PlaceDesc(tips, "PurchaseFail-Desc", NoticeSize.X - 130f, -60f);
        var button = DialogPrefabs.AddActionButton(root, "ContinueBtn", "");
        RewardPrefabs.Localized(button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "PurchaseFail-Continue");
        root.AddComponent<PurchaseFailDialogContent>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Resizes and moves the card's existing "Desc" label rather than adding one; y is relative to
    /// its parent, and the height stays 130 whatever the text length.
    /// </summary>
    private static void PlaceDesc(SceneObject tips, string key, float width, float y)
    {
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        var rect = desc.SceneObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(width, 130f);
        rect.AnchoredPosition = new Vector2(0f, y);
        RewardPrefabs.Localized(desc, key);
    }
}
