/*
 * Builds the account-deletion panel, its confirmation cards and the remove-ads offer in code, and
 * registers them by path. The first confirmation is part of the deletion panel, while the second
 * is a separate prefab with the same layout and another text. Both come from BuildConfirm, so a
 * change there alters both steps. Texts are mostly bound to string-table keys after the shared
 * card is built with an empty caption.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The account-deletion panel with its two confirmations, and the home remove-ads offer.</summary>
internal static class AccountPrefabs
{
    /// <summary>
    /// Register fills {0} with SECOND_CONTENT, and the dialog receives the unfilled pattern as its
    /// ContentPattern, so both sides form the path from this one string.
    /// </summary>
    public const string DELETE_CONTENT_PATTERN = "Vumo/Account/Prefabs/DeleteAccountDialogContent{0}.prefab";

    private static readonly Vector2 ConfirmSize = new(640f, 600f);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(DeleteAccountDialog.PATH, BuildDeletePanel);
        // The invariant culture keeps the path the same whatever the device's language.
        registry.RegisterPrefab(string.Format(System.Globalization.CultureInfo.InvariantCulture, DELETE_CONTENT_PATTERN, DeleteAccountDialog.SECOND_CONTENT),
            parent => BuildConfirm(parent, "Delete-Content2"));
        registry.RegisterPrefab(HomeRemoveAdsDialogContent.PATH, BuildRemoveAds);
    }

    private static SceneObject BuildDeletePanel(SceneObject? parent)
    {
        var root = UiBuild.Stretched("DeleteAccountPanel", parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0f, 0f, 0f, 0.8f));
        root.AddComponent<CanvasGroup>();
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        // BuildConfirm gives its cards one common name, so the first is renamed to the name
        // DeleteAccountDialog declares for it. The card switches itself on, but stays inactive in
        // the scene until the root does.
        BuildConfirm(safeArea, "Delete-Content1").Name = DeleteAccountDialog.FIRST_CONTENT;
        root.AddComponent<Dialog>();
        root.AddComponent<DeleteAccountDialog>().ContentPattern = DELETE_CONTENT_PATTERN;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildConfirm(SceneObject? parent, string textKey)
    {
        var card = DialogPrefabs.BuildCard(parent, "DeleteAccountDialogContent", ConfirmSize, "");
        FeedbackPrefabs.Bind(card.Find("Ribbon/Title")!, StringTables.Setting, "Setting-Delete");
        // The shared card comes with a close button; hiding it leaves Cancel and Yes as the card's
        // buttons.
        card.Find("Ribbon/CloseButton")!.SetActive(false);
        FeedbackPrefabs.Bind(card.Find("TipsBg/Desc")!, StringTables.Setting, textKey);
        // Half of 600 below the centre, then up 90: y is -210. At 140 to either side, the buttons,
        // 250 wide, leave a gap of 30 between them.
        var y = (-ConfirmSize.Y / 2f) + 90f;
        var cancel = UiBuild.CaptionButton("CancelButton", card, new Vector2(250f, 100f), new Vector2(-140f, y), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        FeedbackPrefabs.Bind(cancel.SceneObject.Find("Text")!, StringTables.Setting, "Setting-Cancel");
        var yes = UiBuild.CaptionButton("YesButton", card, new Vector2(250f, 100f), new Vector2(140f, y), "", UiLook.CloseRed, UiLook.Hex(0xB23A35));
        FeedbackPrefabs.Bind(yes.SceneObject.Find("Text")!, StringTables.Setting, "Delete-Yes");
        card.AddComponent<DeleteAccountDialogContent>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildRemoveAds(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, nameof(HomeRemoveAdsDialogContent), new Vector2(620f, 620f), "");
        FeedbackPrefabs.Bind(card.Find("Ribbon/Title")!, StringTables.Shop, "HomeRemoveAds-Title");
        var desc = card.Find("TipsBg/Desc")!;
        // Moves the text down to make room for the sign, which sits 60 above the centre.
        desc.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -60f);
        FeedbackPrefabs.Bind(desc, StringTables.Shop, "HomeRemoveAds-Content");
        // A red disc of 110 with a card-coloured disc of 80 on top reads as a ring 15 wide; the
        // bar is then turned 45 degrees across it.
        var sign = HomeArt.Shape("NoAds", card.Find("TipsBg")!, new Vector2(110f), UiLook.CloseRed, 55f, new Vector2(0f, 60f)).SceneObject;
        HomeArt.Shape("Hole", sign, new Vector2(80f), UiLook.CardFill, 40f);
        HomeArt.Shape("Bar", sign, new Vector2(100f, 14f), UiLook.CloseRed, 7f).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var buy = DialogPrefabs.AddActionButton(card, "BuyBtn", "");
        var price = buy.SceneObject.Find("Text")!;
        // The label is renamed and moved, ending at "Content/Vumo_Text" under the button. It must
        // be looked up as "Text" before this.
        price.Name = "Vumo_Text";
        // Passing false keeps the label's local placement, so it is laid out relative to the new
        // holder and not held at its old world position.
        price.SetParent(UiBuild.Rect("Content", buy.SceneObject, new Vector2(300f, 100f)).SceneObject, worldPositionStays: false);
        card.AddComponent<HomeRemoveAdsDialogContent>();
        card.SetActive(true);
        return card;
    }
}
