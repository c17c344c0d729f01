using System.Numerics;

namespace Zib.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Cannot put \"{Name}\" under its own descendant \"{parent!.Name}\".");
            }
        }

        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot put \"{Name}\" under the destroyed object \"{parent.Name}\".");
        }

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        if (_parent is null)
        {
            _scene.RemoveRoot(this);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        World.HierarchyChanged();
        if (parent is null)
        {
            _scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent._scene);
        }

        Transform.MarkDirty();
        if (worldPositionStays)
        {
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.Rotation = worldRotation;
            Transform.LocalScale = SafeDivide(worldScale, parentScale);
            Transform.Position = worldPosition;
        }

        if (!IsDestroyed)
        {
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>Index among the parent's children (or the scene's roots); moving it changes draw order.</summary>
    public int SiblingIndex
    {
        get => _parent is null ? _scene.IndexOfRoot(this) : _parent._children.IndexOf(this);
        set
        {
            var siblings = _parent is null ? _scene.Roots : _parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            World.HierarchyChanged();
        }
    }

    /// <summary>Makes the object the last child of its parent, so it draws on top.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Makes the object the first child of its parent.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// The descendant at a slash-separated path of child names ("SafeArea/GameHud"), inactive ones included;
    /// null when any step is missing. An empty path is the object itself.
    /// </summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0 && current is not null)
        {
            var slash = rest.IndexOf('/');
            var step = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (step.Length == 0)
            {
                continue;
            }

            current = current.FindChild(step);
        }

        return current;
    }

    private SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child.IsDestroyed && name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    internal void MoveToScene(Scene scene)
    {
        if (_parent is not null || _scene == scene)
        {
            return;
        }

        _scene.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        // Moving out of a held-back scene lets the object wake.
        RefreshActiveInHierarchy();
    }

    private void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? a.X : a.X / b.X,
        b.Y == 0f ? a.Y : a.Y / b.Y,
        b.Z == 0f ? a.Z : a.Z / b.Z);
}
