using Zib;
using Zib.Engine.Scenes;

namespace Vumo.Profile;

/// <summary>Instantiates a dialog asset under a parent and hands back its component.</summary>
internal static class ContentAsset
{
    public static async Task<T> Load<T>(string path, SceneObject? parent)
        where T : Component
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(path, parent)
            ?? throw new OperationCanceledException($"The parent of \"{path}\" was destroyed while it loaded.");
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"The asset \"{path}\" has no {typeof(T).Name}.");
    }
}
