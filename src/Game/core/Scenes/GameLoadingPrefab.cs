using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The loading overlay's look: its own top canvas with a sky background, a spinner and "Loading" with its dots.</summary>
internal static class GameLoadingPrefab
{
    /// <summary>Draws above every scene canvas.</summary>
    private const int SORT_ORDER = 1000;

    private const string STRINGS = "ZeltoCommon";

    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("GameLoading", parent, active: false);
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        root.AddComponent<CanvasGroup>();

        var bg = UiBuild.Stretched("Bg", root).SceneObject;
        UiBuild.Fill(bg, UiLook.LoadingSky);
        var ground = UiBuild.Stretched("Ground", bg);
        ground.AnchorMax = new Vector2(1f, 0.42f);
        UiBuild.Fill(ground.SceneObject, UiLook.LoadingGround);
        var road = UiBuild.Rect("Road", bg, new Vector2(0f, 120f));
        road.AnchorMin = new Vector2(0f, 0.42f);
        road.AnchorMax = new Vector2(1f, 0.42f);
        UiBuild.Fill(road.SceneObject, UiLook.Hex(0x2E3A59));
        for (var i = 0; i < 6; i++)
        {
            UiBuild.Box("Stripe" + i, road.SceneObject, new Vector2(70f, 10f), UiLook.Hex(0xFFFFFF, 0.8f), 5f,
                new Vector2(-325f + (i * 130f), 0f));
        }

        // Spinner and caption sit high in the sky, clear of the splash's emblem and title, which still show
        // through while the overlay fades in over them.
        Spinner.Build(root, 110f, Color.White, new Vector2(0f, 610f));

        // The caption ends where the dots begin, so the pair reads as one word that grows.
        var text = UiBuild.Rect("Text", root, new Vector2(400f, 70f), new Vector2(0f, 490f)).SceneObject;
        text.AddComponent<CanvasGroup>();
        var caption = UiBuild.Label("Caption", text, new Vector2(300f, 70f), UiStrings.Get(STRINGS, "Loading"), 48f, Color.White,
            Zib.Engine.Rendering.TextAlign.Right, new Vector2(-110f, 0f));
        var dots = UiBuild.Label("Dots", text, new Vector2(80f, 70f), ".", 48f, Color.White, Zib.Engine.Rendering.TextAlign.Left, new Vector2(80f, 0f));

        // Two labels are not one paragraph: in a right-to-left language the dots must move to the caption's left end.
        var mirror = text.AddComponent<RectHorizontalMirror>();
        mirror.MirrorNodeList.Add(caption.SceneObject);
        mirror.MirrorNodeList.Add(dots.SceneObject);

        root.AddComponent<GameLoading>();
        root.SetActive(true);
        return root;
    }
}
