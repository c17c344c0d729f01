/*
 * Registers builder methods for the two asset paths that LanguageDialog loads. BuildDialog makes
 * the page with header, back button and an empty content node; BuildItem makes one row, of which
 * LanguageDialog.AddRow requests one per language. Both create the root inactive, add children and
 * components, and activate it last, so the tree is complete by then. The scripts find some
 * children by name, so those names are part of the contract.
 */
using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>The language picker and its row, built in code under their asset addresses.</summary>
public static class LanguagePrefabs
{
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(LanguageDialog.PATH, BuildDialog);
        registry.RegisterPrefab(LanguageItem.PATH, BuildItem);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = UiBuild.Stretched("LanguageDialog", parent, active: false).SceneObject;
        UiBuild.Fill(root, UiLook.LoadingSky);
        root.AddComponent<CanvasGroup>();
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();

        var header = UiBuild.Rect("Header", safeArea, new Vector2(750f, 120f)).SceneObject;
        var headerRect = header.GetComponent<RectTransform>()!;
        // Both anchors sit at the top centre, so the position below is measured from the top edge
        // on any screen height.
        headerRect.AnchorMin = headerRect.AnchorMax = new Vector2(0.5f, 1f);
        headerRect.AnchoredPosition = new Vector2(0f, -80f);
        var title = UiBuild.Label("Title", header, new Vector2(480f, 100f), "", 52f, Color.White);
        title.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Setting, "Setting-Language");
        // Vumo_Text looks for the string binding on its own object, so both belong on the title's
        // node.
        title.SceneObject.AddComponent<Vumo_Text>();

        var back = UiBuild.CaptionButton("BackButton", safeArea, new Vector2(96f, 96f), Vector2.Zero, "<", UiLook.CloseRed, UiLook.ButtonGreenShade);
        var backRect = back.SceneObject.GetComponent<RectTransform>()!;
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0f, 1f);
        backRect.AnchoredPosition = new Vector2(80f, -80f);
        var mirror = root.AddComponent<RectHorizontalMirror>();
        mirror.MirrorNodeList.Add(back.SceneObject);
        mirror.RotateNodeList.Add(back.SceneObject.Find("Text")!);

        var scroll = UiBuild.Stretched("Scroll View", safeArea).SceneObject;
        var scrollRect = scroll.GetComponent<RectTransform>()!;
        // Lowers the list's top edge by 160 units to leave room for the header.
        scrollRect.OffsetMax = new Vector2(0f, -160f);
        // LanguageDialog.Awake looks up SafeArea/Scroll View/Content; renaming any of these nodes
        // leaves it without a parent for rows, and the list stays empty.
        UiBuild.Stretched("Content", scroll);

        root.AddComponent<Dialog>();
        root.AddComponent<LanguageDialog>();
        root.SetActive(true);
        return root;
    }

    internal static SceneObject BuildItem(SceneObject? parent)
    {
        // Ten units less than the row pitch: 62 high in steps of 72, which leaves a gap between
        // rows.
        var root = UiBuild.Rect("LanguageItem", parent, LanguageDialog.RowSize - new Vector2(0f, 10f), active: false).SceneObject;
        UiBuild.Fill(root, UiLook.CardFill, 24f);
        var check = UiBuild.Box("Checkmark", root, new Vector2(36f), UiLook.ButtonGreen, 18f, new Vector2(130f, 0f));
        check.RaycastTarget = false;
        // LanguageItem finds this label by the name Text and fills it once its language is
        // assigned.
        var label = UiBuild.Label("Text", root, new Vector2(240f, 56f), "", 32f, UiLook.BodyText, TextAlign.Left, new Vector2(-30f, 0f));
        label.WordWrap = false;
        var toggle = root.AddComponent<LanguageToggle>();
        toggle.Checkmark = check.SceneObject;
        // Hides the checkmark. Setting IsOn to false would return early, as the toggle already
        // starts off.
        toggle.SetIsOnWithoutNotify(false);
        root.AddComponent<LanguageItem>();
        root.SetActive(true);
        return root;
    }
}
