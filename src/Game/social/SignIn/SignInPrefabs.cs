/*
 * Registers a builder for each sign-in and sign-out asset under the path its component declares,
 * so that loading the path runs the code here. A panel is a dialog frame with its card already
 * inside; the cards are registered on their own as well. The components find their parts by object
 * name, such as "TipsBg/FacebookButton", so a name changed here must change in the lookup too.
 * Both cards are activated last, once their parts and component are in place.
 */
using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Profile;

/// <summary>The sign-in and sign-out panels, their contents and the success message, built in code.</summary>
public static class SignInPrefabs
{
    private static readonly Vector2 ProviderButtonSize = new(440f, 110f);
    private static readonly Color FacebookBlue = UiLook.Hex(0x1877F2);
    private static readonly Color AppleBlack = UiLook.Hex(0x1B1B1F);
    private static readonly Color GoogleWhite = UiLook.Hex(0xFFFFFF);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(SignInDialog.PATH, BuildSignInPanel);
        registry.RegisterPrefab(SignInDialogContent.PATH, BuildSignInContent);
        registry.RegisterPrefab(SignOutDialog.PATH, BuildSignOutPanel);
        registry.RegisterPrefab(SignOutDialogContent.PATH, BuildSignOutContent);
        registry.RegisterPrefab(SignInSuccessContent.PATH, BuildSuccess);
    }

    /// <summary>
    /// The panel calls the same builder that is registered for the content alone, so a change to
    /// the card shows in both.
    /// </summary>
    private static SceneObject BuildSignInPanel(SceneObject? parent) => BuildPanel<SignInDialog>(parent, BuildSignInContent);

    private static SceneObject BuildSignOutPanel(SceneObject? parent) => BuildPanel<SignOutDialog>(parent, BuildSignOutContent);

    // A dialog frame (dimmed backdrop, "SafeArea") that carries its own content instead of adopting one.
    private static SceneObject BuildPanel<T>(SceneObject? parent, Func<SceneObject?, SceneObject> content)
        where T : Component, new()
    {
        var root = DialogPrefabs.BuildFrame(parent);
        root.Name = typeof(T).Name;
        root.GetComponent<Image>()!.Color = Dialog.DefaultMaskColor;
        content(root.Find("SafeArea"));
        // Added after the content, because SignInDialog looks for "SignInDialogContent" under
        // "SafeArea" in its Awake and treats a missing one as a closed dialog.
        root.AddComponent<T>();
        return root;
    }

    /// <summary>
    /// A card whose parts are anchored to its edges, so that shrinking its height (the hidden Apple row) keeps the
    /// ribbon at the top and the buttons at the bottom of the tips box. Buttons from the top: Facebook, Apple, Google.
    /// </summary>
    private static SceneObject BuildSignInContent(SceneObject? parent)
    {
        var size = new Vector2(640f, 740f);
        // Starts inactive, so that the content does not wake before the buttons its Awake looks up
        // exist.
        var root = UiBuild.Rect("SignInDialogContent", parent, size, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f);
        // The 6 units left free on each side show the edge colour as a rim. The corner value 38 is
        // the outer 44 less those 6, which keeps the rim even round the corners.
        Inset(UiBuild.Box("Face", root, Vector2.Zero, UiLook.CardFill, 38f), 6f, 6f, 6f, 6f).RaycastTarget = false;

        DialogPrefabs.AddRibbon(root, size.X, UiStrings.Get(StringTables.Setting, "Setting-SignIn"));

        // On the full card the box is 560 wide (640 - 40 - 40) and 610 high (740 - 90 - 40). Being
        // stretched, it shrinks with the card: 142 less height leaves 468.
        var tips = Inset(UiBuild.Box("TipsBg", root, Vector2.Zero, UiLook.TipsFill, 26f), 40f, 40f, 90f, 40f);
        tips.RaycastTarget = false;
        var desc = UiBuild.Label("Desc", tips.SceneObject, new Vector2(size.X - 130f, 120f),
            UiStrings.Get(StringTables.Setting, "Setting-SignInContent"), 36f, UiLook.BodyText);
        desc.WordWrap = true;
        // Hung from the top edge, so the text stays under the ribbon when the card gets shorter.
        Anchor(desc.SceneObject, new Vector2(0.5f, 1f), new Vector2(0f, -80f));

        // The buttons stand at 369, 227 and 85 from the bottom, one APPLE_ROW_HEIGHT apart. When
        // SignInDialogContent hides Apple and lowers Facebook by 142, Facebook lands on Apple's
        // 227; a different spacing here would break that fit.
        ProviderButton(tips.SceneObject, "FacebookButton", 85f + (2f * SignInDialogContent.APPLE_ROW_HEIGHT), "Setting-Facebook", "f",
            FacebookBlue, UiLook.Hex(0x0F4FA8), Color.White, FacebookBlue);
        ProviderButton(tips.SceneObject, "AppleButton", 85f + SignInDialogContent.APPLE_ROW_HEIGHT, "Setting-Apple", "A",
            AppleBlack, UiLook.Hex(0x000000), Color.White, AppleBlack);
        ProviderButton(tips.SceneObject, "GoogleButton", 85f, "Setting-Google", "G",
            GoogleWhite, UiLook.Hex(0xC9C3B6), UiLook.BodyText, UiLook.Hex(0xDB4437));

        root.AddComponent<SignInDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildSignOutContent(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, "SignOutDialogContent", new Vector2(640f, 620f),
            UiStrings.Get(StringTables.Setting, "Setting-SignOut"));
        // The card brings its own "TipsBg/Desc" label, so only the text is set; without that label
        // this line would throw.
        card.Find("TipsBg/Desc")!.GetComponent<TextLabel>()!.Text = UiStrings.Get(StringTables.Setting, "Setting-SignOutTip");
        // Measured from the card's middle: -310 + 90 = -220. The two buttons, 250 wide with
        // centres at -140 and 140, leave a gap of 30 between them.
        var bottom = (-620f / 2f) + 90f;
        UiBuild.CaptionButton("CancelBtn", card, new Vector2(250f, 100f), new Vector2(-140f, bottom),
            UiStrings.Get(StringTables.Setting, "Setting-Cancel"), UiLook.RibbonBlue, UiLook.RibbonShade);
        UiBuild.CaptionButton("SignOutBtn", card, new Vector2(250f, 100f), new Vector2(140f, bottom),
            UiStrings.Get(StringTables.Setting, "Setting-SignOut"), UiLook.CloseRed, UiLook.Hex(0xB23A35));
        card.AddComponent<SignOutDialogContent>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildSuccess(SceneObject? parent) => DialogPrefabs.BuildNotice<SignInSuccessContent>(
        parent, "SignSuccessContent", UiStrings.Get(StringTables.Setting, "Setting-SignIn"), UiStrings.Get(StringTables.Setting, "Setting-SignInSuccess"));

    // A wide rounded button with the provider's round badge on its left and the provider's name.
    private static void ProviderButton(SceneObject tips, string name, float bottomY, string key, string badge,
        Color fill, Color shade, Color text, Color badgeText)
    {
        // The zero position is only provisional; Anchor sets the real one from the bottom edge of
        // the tips box.
        var button = UiBuild.CaptionButton(name, tips, ProviderButtonSize, Vector2.Zero, UiStrings.Get(StringTables.Setting, key), fill, shade);
        Anchor(button.SceneObject, new Vector2(0.5f, 0f), new Vector2(0f, bottomY));
        var caption = button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!;
        caption.Color = text;
        caption.FontSize = 44f;
        caption.Bold = true;
        // 38 is half of 76, which rounds the square into a circle. Its centre is at -220 + 58 =
        // -162, 20 clear of the button's left end. On the white Google button the badge takes the
        // tips colour, as white would not show. The test compares colours, so another provider
        // with the same white fill would get it too.
        var circle = UiBuild.Box("Badge", button.SceneObject, new Vector2(76f), fill == GoogleWhite ? UiLook.TipsFill : Color.White, 38f,
            new Vector2((-ProviderButtonSize.X / 2f) + 58f, 0f));
        circle.RaycastTarget = false;
        var letter = UiBuild.Label("Letter", circle.SceneObject, new Vector2(76f), badge, 50f, badgeText);
        letter.Bold = true;
    }

    private static void Anchor(SceneObject obj, Vector2 anchor, Vector2 position)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        // With both anchors on one point the element keeps its size and follows that point of its
        // parent when the parent is resized.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }

    // Stretches the element over its parent, inset by the given margins.
    private static Image Inset(Image image, float left, float right, float top, float bottom)
    {
        var rect = image.SceneObject.GetComponent<RectTransform>()!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        // OffsetMax counts from the parent's top right corner, so inward margins are negative: a
        // top of 90 and a right of 40 give (-40, -90).
        rect.OffsetMax = new Vector2(-right, -top);
        return image;
    }
}
