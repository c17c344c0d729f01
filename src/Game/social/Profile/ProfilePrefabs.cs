/*
 * Builds the nickname dialog in code and registers it under the path of its dialog component.
 * BuildChangeName starts from the shared card, rearranges its description line, then adds the
 * input box and two buttons that share one position. The dialog component goes on after those
 * parts exist, and the card is activated last. Images that only decorate ignore raycasts, so a tap
 * on them reaches the control they sit on.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>The profile screens' code-built prefabs.</summary>
internal static class ProfilePrefabs
{
    private static readonly Vector2 NameCardSize = new(640f, 660f);
    private static readonly Vector2 InputSize = new(500f, 104f);
    private static readonly Color InputFill = Color.White;
    private static readonly Color InputEdge = UiLook.Hex(0xD8C6A4);
    private static readonly Color PlaceholderText = UiLook.Hex(0xA79C8C);
    private static readonly Color CoinYellow = UiLook.Hex(0xF5B833);
    private static readonly Color CoinShade = UiLook.Hex(0xC78A16);

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(ChangeNameDialogContent.PATH, BuildChangeName);

    /// <summary>
    /// The nickname card: title ribbon with its close button, "TipsBg" with the "Desc" line above the "Input" box,
    /// and the green "FreeButton" and the coin-priced "ContinueButton" in one place at the bottom.
    /// </summary>
    private static SceneObject BuildChangeName(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, "ChangeNameDialogContent", NameCardSize, "");
        var tips = card.Find("TipsBg")!;
        // Taken from the built card rather than from NameCardSize, so the description follows the
        // panel's real size.
        var tipsSize = tips.GetComponent<RectTransform>()!.SizeDelta;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.RectTransform.SizeDelta = new Vector2(tipsSize.X - 48f, 130f);
        // Centred 90 below the panel's top edge; being 130 high, the line covers the stretch from
        // 25 to 155 below it.
        desc.RectTransform.AnchoredPosition = new Vector2(0f, (tipsSize.Y / 2f) - 90f);
        desc.FontSize = 34f;
        BuildInput(tips, new Vector2(0f, -50f));

        var free = DialogPrefabs.AddActionButton(card, "FreeButton", "").SceneObject;
        free.Find("Text")!.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, "Profile-ChangeNameOk");
        // Reuses the free button's position instead of repeating its numbers, so the two stay in
        // one place if the shared layout moves.
        BuildPriceButton(card, "ContinueButton", free.GetComponent<RectTransform>()!.AnchoredPosition);

        card.AddComponent<ChangeNameDialogContent>();
        card.SetActive(true);
        return card;
    }

    private static void BuildInput(SceneObject tips, Vector2 position)
    {
        var edge = UiBuild.Box("Input", tips, InputSize, InputEdge, 30f, position);
        // The face is 6 smaller each way, leaving an edge of 3, and its radius drops by the same
        // 3, from 30 to 27, so the corners stay concentric.
        UiBuild.Box("Face", edge.SceneObject, InputSize - new Vector2(6f), InputFill, 27f).RaycastTarget = false;
        var textSize = InputSize - new Vector2(60f, 0f);

        // Text, placeholder and caret are clipped to the box; a little room on the right keeps the caret whole.
        var viewport = UiBuild.Rect("Viewport", edge.SceneObject, textSize + new Vector2(12f, 0f), new Vector2(6f, 0f)).SceneObject;
        // The mask clips its children without drawing a graphic of its own over the white face.
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        // The viewport is 452 wide and shifted right by 6, so it runs from -220 to 232. Moving the
        // text back by 6 centres it on the box again, from -220 to 220, with the spare 12 on the
        // right.
        var text = UiBuild.Label("Text", viewport, textSize, "", 42f, UiLook.BodyText, TextAlign.Left, new Vector2(-6f, 0f));
        text.WordWrap = false;
        // Same box and alignment as the text, so the hint starts where the typed name will.
        var placeholder = UiBuild.Label("Placeholder", viewport, textSize, "", 38f, PlaceholderText, TextAlign.Left, new Vector2(-6f, 0f));
        placeholder.WordWrap = false;
        placeholder.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, "Profile-NamePlaceholder");

        var field = edge.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;

        // Room for a few characters past the longest nickname, so the too-long toast can be seen.
        field.CharacterLimit = ChangeNameDialogContent.MAX_NAME_BYTES + 5;
        text.CaretColor = UiLook.RibbonBlue;
    }

    private static void BuildPriceButton(SceneObject card, string name, Vector2 position)
    {
        // The caption stays empty because the coin and the price below take its place.
        var button = UiBuild.CaptionButton(name, card, new Vector2(300f, 100f), position, "", CoinYellow, CoinShade).SceneObject;
        var content = UiBuild.Rect("Content", button, new Vector2(280f, 100f)).SceneObject;
        var icon = UiBuild.Rect("Coin", content, new Vector2(64f), new Vector2(-52f, 4f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        // The builder has to return the card at once, so the icon loads on its own and may appear
        // after the button does.
        Unawaited.Run(icon.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "ProfilePrefabs.SetSpriteAsync");
        // The label is made from the price constant, so the two cannot drift apart; the invariant
        // culture keeps the number independent of the device's region.
        UiBuild.Label("Count", content, new Vector2(130f, 100f), ChangeNameDialogContent.EDIT_NAME_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture),
            48f, Color.White, position: new Vector2(36f, 0f));
    }
}
