using Zib.Engine.Scenes;

namespace Vumo;

/// <summary>The lazily made, process-long component behind a framework singleton.</summary>
internal static class PersistentComponent
{
    /// <summary>The live component in <paramref name="field"/>, or a new one on its own persistent object named <paramref name="name"/>.</summary>
    public static T Get<T>(ref T? field, string name)
        where T : Component, new()
    {
        if (field is null || field.SceneObject.IsDestroyed)
        {
            var obj = new SceneObject(name);
            SceneObject.DontDestroyOnLoad(obj);
            field = obj.AddComponent<T>();
        }

        return field;
    }
}
