using Vumo;
using Zelto.Scripts;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The game's blocking wait overlay, shown while an ad loads: one at most, moved to whoever asks next.</summary>
public sealed class NetworkLoading : Component
{
    public const string PATH = "Common/Prefabs/NetworkLoading.prefab";

#pragma warning disable IDE1006 // the overlay's shared field name
    public static NetworkLoading? instance { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The overlay under <paramref name="parent"/>, built there at once the first time and moved there later.</summary>
    public static NetworkLoading Show(SceneObject? parent)
    {
        if (instance is null || instance.SceneObject.IsDestroyed)
        {
            var prefab = AssetRegistry.Current.Peek<Prefab>(PATH)
                ?? throw new KeyNotFoundException($"No prefab is registered under the key \"{PATH}\".");
            instance = prefab.Build(parent).GetComponent<NetworkLoading>()
                ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no {nameof(NetworkLoading)}.");
        }

        instance.SceneObject.SetParent(parent);
        return instance;
    }

    /// <summary>Closes the overlay and lets it go; nothing when there is none.</summary>
    public static void Dismiss()
    {
        if (instance is not { } live)
        {
            return;
        }

        instance = null;
        Vumo_Panel.DestroyPanel(live.SceneObject);
        SceneObject.Destroy(live.SceneObject);
    }

    static NetworkLoading() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => instance = null;
}
