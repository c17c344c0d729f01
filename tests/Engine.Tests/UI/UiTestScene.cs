/*
 * Builds canvases, placed rectangles and clickable buttons for the UI tests. A button is made from
 * a placed element, and its listener adds the button's name to a list the caller owns, so several
 * buttons can share one list and show their click order.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiTestScene
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A centred element of the given size with an image and a button that records its clicks.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        // Both anchors sit on the parent's lower left corner and the pivot is the middle, so the
        // given centre is measured from that corner and the size is absolute.
        var rect = Element(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
