using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Draws a line under each link of its label's text, in the accent of links, so the player sees what can be tapped.</summary>
public sealed class LinkUnderlines : Component
{
    private static readonly Engine.Mathematics.Color LinkColor = UiLook.RibbonBlue;

    protected override void Start()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        for (var link = 0; link < label.Links.Count; link++)
        {
            foreach (var words in label.LinkRects(link))
            {
                var line = UiBuild.Rect("Underline", SceneObject, new Vector2(words.Width, 3f), new Vector2(words.Center.X, words.Y + 4f));
                UiBuild.Fill(line.SceneObject, LinkColor, 1.5f).RaycastTarget = false;
            }
        }
    }
}
