namespace Zib.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>True from the end of its build until it is replaced.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True while the scene is built but held back from play: nothing in it wakes.</summary>
    public bool IsHeldBack { get; internal set; }

    /// <summary>The objects at the scene's root, in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal List<SceneObject> Roots { get; } = [];

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj) => Roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => Roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => Roots.IndexOf(obj);
}
