/*
 * Builds the round team button from the bottom layer up: shade, face, people sign, caption and
 * notice badge. The root stays inactive until its parts are in place. No click listener is
 * attached here, so the code that places the button has to connect it.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

// A way to the team page for a screen that has none: a round button with the people sign and its notice badge.
internal static partial class TeamPagePrefabs
{
    private static SceneObject BuildButton(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamButton", parent, new Vector2(128f, 150f), active: false).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        HomeArt.Shape("Shade", root, new Vector2(116f), UiLook.RibbonShade, 58f, new Vector2(0f, 10f));
        // Same circle as the shade but 8 units higher, which leaves the shade showing as a lip
        // below.
        HomeArt.Shape("Face", root, new Vector2(116f), UiLook.RibbonBlue, 58f, new Vector2(0f, 18f));
        var sign = UiBuild.Rect("Icon", root, new Vector2(80f), new Vector2(0f, 20f)).SceneObject.AddComponent<Image>();
        sign.Sprite = TeamPageArt.People;
        sign.RaycastTarget = false;
        var caption = HomeArt.OutlinedLabel("Caption", root, new Vector2(150f, 44f), "", 32f, Color.White, UiLook.RibbonShade, new Vector2(0f, -52f));
        // The caption's parent can hold several text copies, so every label under it is bound;
        // binding just the returned one would leave the others empty.
        foreach (var copy in caption.SceneObject.Parent!.Children)
        {
            if (copy.GetComponent<TextLabel>() is { } label)
            {
                TeamLook.Localized(label, "Team-Title");
            }
        }

        var badge = UiBuild.Rect("TeamNotify", root, new Vector2(48f), new Vector2(44f, 62f)).SceneObject;
        badge.AddComponent<Image>().RaycastTarget = false;
        var notify = badge.AddComponent<TeamNotify>();
        // The badge image gets no sprite of its own here; the notify component holds the three it
        // may need.
        notify.Red = TeamPageArt.RedDot;
        notify.Yellow = TeamPageArt.YellowDot;
        notify.Green = TeamPageArt.GreenDot;
        root.AddComponent<Button>().AutomationName = "team-button";
        root.SetActive(true);
        return root;
    }
}
