/*
 * Builds the team invitation card, which is registered as a prefab of its own and is also placed
 * inside a full-screen dialog with a dark backdrop. Both uses go through BuildJoinContent, so a
 * change to the card shows in both.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

// The invitation card, alone or over the whole screen.
internal static partial class TeamPagePrefabs
{
    private static readonly Vector2 JoinCardSize = new(640f, 820f);

    private static SceneObject BuildJoinContent(SceneObject? parent, string name)
    {
        var card = DialogPrefabs.BuildCard(parent, name, JoinCardSize, "");
        // The card builder must provide "Ribbon/Title", "TipsBg" and "Desc" under these names; a
        // missing one fails here with a null reference.
        TeamLook.Localized(card.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, "Team-JoinTitle");
        var tips = card.Find("TipsBg")!;
        var tipsSize = tips.GetComponent<RectTransform>()!.SizeDelta;
        // The glow's centre is 170 below the panel's top and its radius is 150, so 20 units stay
        // free above it. It ends 320 below the top, and the description starts 175 above the
        // bottom, so the two stay apart while the panel is at least 495 high.
        var glow = UiBuild.Box("Glow", tips, new Vector2(300f), UiLook.Hex(0xFFFFFF, 0.55f), 150f, new Vector2(0f, (tipsSize.Y / 2f) - 170f));
        glow.RaycastTarget = false;
        UiBuild.Rect("Bg", tips, new Vector2(256f), glow.RectTransform.AnchoredPosition).SceneObject.AddComponent<Image>().RaycastTarget = false;

        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.RectTransform.SizeDelta = new Vector2(tipsSize.X - 60f, 150f);
        desc.RectTransform.AnchoredPosition = new Vector2(0f, -(tipsSize.Y / 2f) + 100f);
        desc.FontSize = 34f;
        TeamLook.Localized(desc, "Team-JoinDesc");

        var join = DialogPrefabs.AddActionButton(card, "JoinButton", "");
        TeamLook.Localized(join.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "Team-JoinButton").Bold = true;
        card.AddComponent<JoinTeamDialogContent>();
        card.SetActive(true);
        return card;
    }

    private static SceneObject BuildJoinDialog(SceneObject? parent)
    {
        var root = UiBuild.Stretched("JoinTeamDialog", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Black.WithAlpha(0.6f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        // The card switches itself on while the root is still inactive, so nothing is live until
        // the last step activates the root.
        BuildJoinContent(safeArea, "JoinTeamDialogContent");
        root.AddComponent<JoinTeamDialog>();
        root.SetActive(true);
        return root;
    }
}
