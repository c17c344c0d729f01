/*
 * Builds the update card's node tree in code and registers the builder under the path UpdateDialog
 * names. The node names are a contract: UpdateDialog finds its labels, slots and underline by them
 * and skips what it cannot find, so a rename here makes that part stop working without an error.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The update notice's card: a title, the notice's text and the three button slots.</summary>
internal static class UpdateDialogPrefab
{
    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(UpdateDialog.PATH, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        // The root stays inactive until its children and components are all in place, and is
        // switched on as the last step.
        var root = UiBuild.Stretched("UpdateDialog", parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0.02f, 0.04f, 0.12f, 0.72f));
        root.AddComponent<CanvasGroup>();
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        var bg = UiBuild.Rect("Bg", safeArea, new Vector2(640f, 820f)).SceneObject;
        UiBuild.Fill(bg, UiLook.CardFill, 44f);
        UiBuild.Label("Title", bg, new Vector2(560f, 90f), "", 48f, UiLook.RibbonBlue, position: new Vector2(0f, 320f)).Bold = true;
        UiBuild.Label("Content", bg, new Vector2(560f, 300f), "", 34f, UiLook.BodyText, position: new Vector2(0f, 110f)).WordWrap = true;
        // The slots are 104 high and 120 apart, leaving gaps of 16. A hidden slot leaves its space
        // empty, as nothing moves the others.
        UiBuild.CaptionButton("UpdateBtn", bg, new Vector2(420f, 104f), new Vector2(0f, -130f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        var cancel = UiBuild.CaptionButton("CancelBtn", bg, new Vector2(420f, 104f), new Vector2(0f, -250f), "", UiLook.RibbonBlue, UiLook.RibbonShade);
        // Hidden until the two-button layout shows it and replaces the width of 200. Its colour
        // matches PlainTextColor in UpdateDialog, so change both together.
        UiBuild.Box("Underline", cancel.SceneObject, new Vector2(200f, 4f), new Color(0.43529412f, 0.4627451f, 0.47843137f, 1f), 2f, new Vector2(0f, -28f))
            .SceneObject.SetActive(false);
        UiBuild.CaptionButton("SkipBtn", bg, new Vector2(420f, 104f), new Vector2(0f, -370f), "", UiLook.Hex(0xA59E93), UiLook.Hex(0x7E786F));
        var panel = root.AddComponent<Panel>();
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        panel.DefaultExitAnimTypes.Add(Panel.ExitAnimType.FadeOut);
        root.AddComponent<UpdateDialog>();
        root.SetActive(true);
        return root;
    }
}
