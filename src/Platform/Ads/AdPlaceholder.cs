using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Platform.Ads;

/// <summary>The stand-in's full-screen ad: a card over everything that also swallows the pointer while it stands.</summary>
internal static class AdPlaceholder
{
    private const int SORT_ORDER = 5000;

    public static SceneObject Show(bool rewarded)
    {
        var root = new SceneObject("AdPlaceholder");
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var backdrop = RectTransform.Create("Backdrop", root);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent<Image>().Color = Color.FromBytes(18, 22, 40, 242);

        var card = RectTransform.Create("Card", root);
        card.SizeDelta = new Vector2(560f, 360f);
        var face = card.SceneObject.AddComponent<Image>();
        face.Color = Color.FromBytes(250, 250, 255);
        face.CornerRadius = 36f;
        Label(card.SceneObject, "Advertisement", 52f, new Vector2(0f, 60f), Color.FromBytes(40, 48, 80));
        Label(card.SceneObject, rewarded ? "Your reward follows" : "Back to the game in a moment", 30f, new Vector2(0f, -40f),
            Color.FromBytes(110, 118, 150));
        return root;
    }

    private static void Label(SceneObject parent, string text, float size, Vector2 position, Color color)
    {
        var rect = RectTransform.Create(text, parent);
        rect.SizeDelta = new Vector2(520f, size * 1.6f);
        rect.AnchoredPosition = position;
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlign.Center;
        label.RaycastTarget = false;
    }
}
