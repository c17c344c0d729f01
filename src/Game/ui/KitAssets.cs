/*
 * Maps asset paths to builder methods, so that code asking the registry for a prefab gets a tree
 * built in code. Register has to run before such a lookup; ScreenKeyboard.Open and
 * ZeltoLoading.Show throw when their path is missing. The builders here share one pattern: make
 * the visuals, add the component that drives them, and activate the root at the end, so the
 * component's start-up code meets a complete tree. Node names are part of the contract with those
 * components.
 */
using System.Numerics;
using Zelto.Dialog;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>Registers the kit's code-built prefabs under their asset addresses.</summary>
public static class KitAssets
{
    /// <summary>Seconds the kit toast holds fully shown.</summary>
    public const float TOAST_HOLD = 2f;

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(Dialog.PATH, DialogPrefabs.BuildFrame);
        // Two distinct ErrorDialogContent types get the same card; they differ in the component
        // added and in the name of the button.
        registry.RegisterPrefab(ErrorDialogContent.PATH, parent => BuildError<ErrorDialogContent>(parent, "Button"));
        registry.RegisterPrefab(Zib.ErrorDialogContent.PATH, parent => BuildError<Zib.ErrorDialogContent>(parent, "OkButton"));
        registry.RegisterPrefab(Vumo_Toast.DEFAULT_PREFAB_PATH, BuildToast);
        registry.RegisterPrefab(global::Toast.DEFAULT_PREFAB_PATH, BuildFrameworkToast);
        registry.RegisterPrefab(AddNumberToast.PATH, BuildNumberToast);
        registry.RegisterPrefab(Notice.PATH, BuildNotice);
        registry.RegisterPrefab(ZeltoLoading.PATH, BuildWaitOverlay);
        registry.RegisterPrefab(DialogUtils.ErrorPanel, BuildErrorPanel);
        LanguagePrefabs.Register(registry);
        WidgetLook.Register(registry);
        ScreenKeyboardPrefab.Register(registry);
    }

    private static SceneObject BuildError<T>(SceneObject? parent, string buttonName)
        where T : ErrorContentBase, new()
    {
        // Title and caption are looked up when the card is built, not when it is registered, so
        // they come from the string table as it stands then.
        var card = DialogPrefabs.BuildCard(parent, "ErrorDialogContent", new Vector2(620f, 560f),
            UiStrings.Get(ErrorContentBase.DEFAULT_TABLE, "ErrorPanel-Title"));
        DialogPrefabs.AddActionButton(card, buttonName, UiStrings.Get(ErrorContentBase.DEFAULT_TABLE, "ErrorPanel-Ok"));
        card.AddComponent<T>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildToast(SceneObject? parent)
    {
        var root = UiBuild.Rect("Toast", parent, new Vector2(600f, 96f), new Vector2(0f, -520f), active: false).SceneObject;
        // The radius is half the height of 96, which gives round ends. With raycasts off here and
        // on the group, taps pass through to what lies under the toast.
        UiBuild.Fill(root, UiLook.ToastFill, 48f).RaycastTarget = false;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiBuild.Label("Content", root, new Vector2(560f, 96f), "", 34f, Color.White);
        // Read at arm's length on a desktop screen, a line needs longer than a glance at a phone.
        root.AddComponent<Vumo_Toast>().KeepTime = TOAST_HOLD;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildFrameworkToast(SceneObject? parent)
    {
        var root = UiBuild.Rect("Toast", parent, new Vector2(600f, 96f), new Vector2(0f, -520f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Same size and place as the kit toast, but the fill sits on a child, so the label's path
        // is Bg/Content rather than Content.
        var bg = UiBuild.Box("Bg", root, new Vector2(600f, 96f), UiLook.ToastFill, 48f);
        bg.RaycastTarget = false;
        UiBuild.Label("Content", bg.SceneObject, new Vector2(560f, 96f), "", 34f, Color.White);
        root.AddComponent<global::Toast>();
        root.SetActive(true);
        return root;
    }

    // Hidden until shown: the badge fades in with its number.
    private static SceneObject BuildNotice(SceneObject? parent)
    {
        var root = UiBuild.Rect("Notice", parent, new Vector2(64f, 64f), active: false).SceneObject;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        // A radius of 32 on a 64 square makes the badge a circle.
        UiBuild.Fill(root, UiLook.CloseRed, 32f).RaycastTarget = false;
        UiBuild.Label("Text", root, new Vector2(64f, 64f), "", 36f, Color.White).Bold = true;
        root.AddComponent<Notice>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildNumberToast(SceneObject? parent)
    {
        var root = UiBuild.Rect("AddNumberToast", parent, new Vector2(160f, 60f), active: false).SceneObject;
        // This toast has no fill, just the number, and lets taps through.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = UiBuild.Label("Text", root, new Vector2(160f, 60f), "", 42f, UiLook.Accent);
        label.Alignment = Zib.Engine.Rendering.TextAlign.Left;
        root.AddComponent<AddNumberToast>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildWaitOverlay(SceneObject? parent)
    {
        var root = UiBuild.Stretched("ZeltoLoading", parent, active: false).SceneObject;
        // Unlike the toasts, this fill stays a raycast target over the full area, so taps land on
        // it instead of on the screen below.
        UiBuild.Fill(root, new Color(0f, 0f, 0f, 0.45f));
        var box = UiBuild.Box("Box", root, new Vector2(200f), UiLook.ToastFill, 40f);
        box.RaycastTarget = false;
        Spinner.Build(box.SceneObject, 120f, Color.White);
        var panel = root.AddComponent<Panel>();
        // SceneHelper waits for this fade to reach full alpha before it switches scenes, so a
        // slower fade delays the switch. No exit animation is added, as Dismiss destroys the
        // overlay at once.
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        root.AddComponent<ZeltoLoading>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildErrorPanel(SceneObject? parent)
    {
        var root = UiBuild.Stretched("ErrorDialog", parent, active: false).SceneObject;
        var backdrop = root.AddComponent<Image>();
        // The sprite is white with alpha from about 0.62 in the middle to 0.81 in the corners, so
        // the hue comes from the mask colour.
        backdrop.Sprite = Backdrop.Sprite;
        backdrop.Color = Dialog.DefaultMaskColor;
        // The backdrop on the root covers the full area, while the card is placed within this
        // inner node.
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        var bg = UiBuild.Box("Bg", safeArea, new Vector2(600f, 360f), UiLook.CardFill, 40f);
        // A 520 by 280 label in a 600 by 360 card leaves a margin of 40 on each side; longer
        // messages wrap within that width.
        var content = UiBuild.Label("Content", bg.SceneObject, new Vector2(520f, 280f), "", 36f, UiLook.BodyText);
        content.WordWrap = true;
        var panel = root.AddComponent<Panel>();
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        panel.DefaultExitAnimTypes.Add(Panel.ExitAnimType.FadeOut);
        root.AddComponent<ErrorPanel>();
        root.SetActive(true);
        return root;
    }
}
