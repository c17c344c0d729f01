using Zelto.Scripts;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// A named receiver of the plug-ins' messages on its own object, kept across scene loads. Its routes are
/// registered when it wakes and dropped when it is destroyed, so messages reach only a receiver that lives.
/// </summary>
public abstract class PluginReceiver<TSelf>(string receiverName) : Component
    where TSelf : PluginReceiver<TSelf>, new()
{
    private static TSelf? _receiver;
    private readonly List<IDisposable> _routes = [];

    static PluginReceiver() => DomainReloadManager.AddStaticDestroy(() => _receiver = null);

    /// <summary>The most recently created receiver.</summary>
    public static TSelf? DefaultInstance => _receiver;

    /// <summary>Creates the receiver's object; a receiver that still lives is kept.</summary>
    protected static TSelf Create(string name)
    {
        if (_receiver is { SceneObject.IsDestroyed: false } alive)
        {
            return alive;
        }

        var obj = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<TSelf>();
    }

    /// <summary>Routes the receiver's messages named <paramref name="method"/> to <paramref name="handler"/>.</summary>
    protected void Route(string method, Action<string> handler)
        => _routes.Add(PlatformMessages.Register(receiverName, method, handler));

    protected override void Awake() => _receiver = (TSelf)this;

    protected override void OnDestroy()
    {
        foreach (var route in _routes)
        {
            route.Dispose();
        }

        _routes.Clear();
        if (_receiver == this)
        {
            _receiver = null;
        }
    }
}
