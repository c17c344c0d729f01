using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

/// <summary>
/// A canvas tree reduced to the objects that draw, clip or fade, in drawing order, each with the span of its
/// descendants. Which objects and components a frame meets changes only with the hierarchy, so the list is kept
/// until the world's hierarchy changes; each place is kept while its transform's version stays, and everything
/// else (alphas, colours, texts) is read afresh each frame, so a frame drawn from the list makes exactly the
/// calls a walk of the whole tree would.
/// </summary>
internal sealed class CanvasDrawList
{
    private Entry[] _entries = new Entry[64];
    private CanvasGroup[] _groups = new CanvasGroup[8];
    private int _count;
    private int _groupCount;
    private SceneObject? _root;
    private SceneWorld? _world;
    private int _version;

    /// <summary>Draws the tree under <paramref name="root"/> faded by <paramref name="alpha"/>, the alpha of the groups above it.</summary>
    public void Draw(IRenderer renderer, SceneObject root, float alpha)
    {
        if (_root != root || _world != root.World || _version != root.World.HierarchyVersion)
        {
            Build(root);
        }

        // A root that fades tests its own product, as every entry does; one that does not fades by what is above.
        if (alpha > 0f || (_count > 0 && _entries[0].Transform == root.Transform))
        {
            DrawRange(renderer, 0, _count, alpha);
        }
    }

    private void Build(SceneObject root)
    {
        Array.Clear(_entries, 0, _count);
        Array.Clear(_groups, 0, _groupCount);
        _count = 0;
        _groupCount = 0;
        _root = root;
        _world = root.World;
        _version = root.World.HierarchyVersion;
        Add(root, root);
    }

    // An object that neither draws, clips nor fades leaves its children to draw as if they were its parent's.
    private void Add(SceneObject obj, SceneObject root)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        int firstGroup = _groupCount;
        Mask? mask = null;
        Graphic? graphic = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case Canvas when obj != root:
                    // A nested canvas draws in its own turn.
                    Array.Clear(_groups, firstGroup, _groupCount - firstGroup);
                    _groupCount = firstGroup;
                    return;
                case CanvasGroup group:
                    AddGroup(group);
                    break;
                case Mask m:
                    mask = m;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
            }
        }

        int index = -1;
        if (graphic is not null || mask is not null || _groupCount > firstGroup)
        {
            index = _count;
            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _count * 2);
            }

            _entries[_count++] = new Entry(obj.Transform, graphic, mask, firstGroup, _groupCount - firstGroup);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Add(children[i], root);
        }

        if (index >= 0)
        {
            _entries[index].End = _count;
        }
    }

    private void AddGroup(CanvasGroup group)
    {
        if (_groupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groupCount * 2);
        }

        _groups[_groupCount++] = group;
    }

    private void DrawRange(IRenderer renderer, int start, int end, float alpha)
    {
        int i = start;
        while (i < end)
        {
            ref var entry = ref _entries[i];
            var own = alpha;
            for (var g = 0; g < entry.GroupCount; g++)
            {
                own *= _groups[entry.FirstGroup + g].Alpha;
            }

            if (own > 0f)
            {
                var clip = DrawOwn(renderer, ref entry, own);
                if (entry.Mask is not null)
                {
                    renderer.PushClip(clip);
                }

                DrawRange(renderer, i + 1, entry.End, own);
                if (entry.Mask is not null)
                {
                    renderer.PopClip();
                }
            }

            i = entry.End;
        }
    }

    // Draws the object's graphic and returns the rectangle its mask clips to.
    private static Mathematics.Rect DrawOwn(IRenderer renderer, ref Entry entry, float alpha)
    {
        var graphic = entry.Graphic;
        var mask = entry.Mask;
        ScreenPlacement placement = default;
        if (entry.Transform.Rect is { } rect && (graphic is not null || mask is not null))
        {
            placement = Placement(ref entry, rect);
        }

        if (graphic is not null && (mask is null || mask.ShowMaskGraphic))
        {
            try
            {
                graphic.Draw(renderer, placement, alpha);
            }
            catch (Exception exception)
            {
                // A graphic that cannot draw (a font that fails to load, say) must not blank the rest of the screen.
                Log.Exception($"Drawing {graphic}", exception);
            }
        }

        return placement.Rect;
    }

    // The transform's matrix, size and pivot change only where its version does, so a placement worked out at
    // one version holds until the next.
    private static ScreenPlacement Placement(ref Entry entry, RectTransform rect)
    {
        var version = entry.Transform.Version;
        if (entry.PlacedRect != rect || entry.PlacedVersion != version)
        {
            entry.Placement = UiSystem.Place(rect);
            entry.PlacedRect = rect;
            entry.PlacedVersion = version;
        }

        return entry.Placement;
    }

    private struct Entry(Transform transform, Graphic? graphic, Mask? mask, int firstGroup, int groupCount)
    {
        public readonly Transform Transform = transform;
        public readonly Graphic? Graphic = graphic;
        public readonly Mask? Mask = mask;
        public readonly int FirstGroup = firstGroup;
        public readonly int GroupCount = groupCount;

        // Where the entries of the object's descendants end.
        public int End;

        public ScreenPlacement Placement;
        public RectTransform? PlacedRect;
        public int PlacedVersion;
    }
}
