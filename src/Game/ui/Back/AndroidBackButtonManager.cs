using Zib.Engine.Input;
using Zib.Engine.Scenes;

namespace Zelto.Scripts;

/// <summary>A back-key handler: true when it consumed the press, false to let older handlers see it.</summary>
public delegate bool AndroidBackHandleDelegate();

/// <summary>
/// The only place the back key reaches the game: each press is offered to the registered handlers, newest
/// first, until one consumes it. Dialogs register while enabled, so the most recently shown one answers first.
/// </summary>
public sealed class AndroidBackButtonManager : Component
{
    private static AndroidBackButtonManager? _instance;

    private readonly List<AndroidBackHandleDelegate?> _handles = [];

    /// <summary>The manager, created on first use on a persistent object (and again if that object was destroyed).</summary>
    public static AndroidBackButtonManager Instance => Vumo.PersistentComponent.Get(ref _instance, "AndroidBackButtonManager");

    /// <summary>The manager if one is alive, without creating one (for removals during teardown).</summary>
    public static AndroidBackButtonManager? Existing => _instance is { SceneObject.IsDestroyed: false } live ? live : null;

    /// <summary>Handlers in registration order, oldest first.</summary>
    internal IReadOnlyList<AndroidBackHandleDelegate?> Handles => _handles;

    static AndroidBackButtonManager() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the manager so each test starts with an empty stack.</summary>
    internal static void ResetAll() => _instance = null;

    /// <summary>Appends a handler; the same handler twice answers twice.</summary>
    public void RegisterListener(AndroidBackHandleDelegate? handler)
    {
        if (handler is not null)
        {
            _handles.Add(handler);
        }
    }

    /// <summary>Removes the first entry equal to the handler (same method of the same object).</summary>
    public void RemoveListener(AndroidBackHandleDelegate? handler)
    {
        if (handler is null)
        {
            return;
        }

        var index = _handles.IndexOf(handler);
        if (index >= 0)
        {
            _handles.RemoveAt(index);
        }
    }

    public void RemoveAllListener() => _handles.Clear();

    /// <summary>Offers one press to the stack, newest first; a handler that answers true ends the walk.</summary>
    public void OnAndroidBackPressed()
    {
        for (var i = _handles.Count - 1; i >= 0; i--)
        {
            if (i >= _handles.Count)
            {
                // A handler that answered false removed older entries too; skip down to what is left.
                continue;
            }

            var handler = _handles[i];
            if (handler is null)
            {
                _handles.RemoveAt(i);
                continue;
            }

            if (handler())
            {
                return;
            }
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            OnAndroidBackPressed();
        }
    }
}
