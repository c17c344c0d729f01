using Zib.Engine.Scenes;

namespace Zib.Engine.UI.Layout;

/// <summary>Lays out an element's groups at once instead of at the end of the frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs the enabled layout groups of <paramref name="element"/> and of its active descendants, outermost first.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Rebuild(element.SceneObject);
    }

    private static void Rebuild(SceneObject obj)
    {
        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            group.SetLayout();
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
            {
                Rebuild(children[i]);
            }
        }
    }
}
