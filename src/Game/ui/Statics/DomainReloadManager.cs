using System.Diagnostics.CodeAnalysis;
using Zib.Engine.Diagnostics;

namespace Zelto.Scripts;

/// <summary>
/// The one registry of process-wide state: each type with statics registers a destroy action that clears them
/// (and, where it must, an init action that builds them again); a reset runs every destroy action, then every
/// init action, so a run that keeps the process alive can start over from a fresh process state.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The registry's member names are its contract.")]
public sealed class DomainReloadManager
{
    private static readonly Lock Gate = new();
    private static DomainReloadManager? _instance;
    private static List<Action>? s_onDestroy;
    private static List<Action>? s_onInit;

    // The engine layer under the game cannot see this registry, so the registry takes the engine's statics itself.
    static DomainReloadManager() => EngineStatics.Register();

    private DomainReloadManager()
    {
    }

    /// <summary>The lazily made instance; it carries no state.</summary>
    public static DomainReloadManager Instance => _instance ??= new DomainReloadManager();

    /// <summary>When true, init actions are not taken and resets do nothing; destroy actions are still taken.</summary>
    public static bool? IsNoNeed { get; set; }

    public static bool S_IsInit { get; private set; }

    /// <summary>False until the first <see cref="ResetStatic"/>: a fresh process has nothing to reset.</summary>
    public static bool S_IsNeedResetStatic { get; private set; }

    /// <summary>Creates the two empty action lists on the first call.</summary>
    public static void S_Init()
    {
        lock (Gate)
        {
            if (S_IsInit)
            {
                return;
            }

            S_IsInit = true;
            // Types register from their static constructors, which may run before anyone calls S_Init.
            s_onDestroy ??= [];
            s_onInit ??= [];
        }
    }

    public static void AddStaticDestroy(Action? destroyAct)
    {
        if (destroyAct is null)
        {
            return;
        }

        lock (Gate)
        {
            (s_onDestroy ??= []).Add(destroyAct);
        }
    }

    public static void AddStaticInit(Action? initAct)
    {
        if (initAct is null || IsNoNeed == true)
        {
            return;
        }

        lock (Gate)
        {
            (s_onInit ??= []).Add(initAct);
        }
    }

    /// <summary>Runs every destroy action, then every init action, each in registration order; the first call only arms it.</summary>
    public static void ResetStatic()
    {
        Action[] destroy;
        Action[] init;
        lock (Gate)
        {
            if (IsNoNeed == true)
            {
                return;
            }

            if (!S_IsNeedResetStatic)
            {
                S_IsNeedResetStatic = true;
                return;
            }

            destroy = [.. s_onDestroy ?? []];
            init = [.. s_onInit ?? []];
        }

        // Outside the lock: an action may touch a type for the first time, whose static constructor registers here.
        Run(destroy);
        Run(init);
    }

    /// <summary>Swaps in an empty registry until the scope ends, so the registry's own rules can be tried without losing the process's actions.</summary>
    internal static IDisposable Isolate()
    {
        lock (Gate)
        {
            var saved = new Saved(s_onDestroy, s_onInit, IsNoNeed, S_IsInit, S_IsNeedResetStatic);
            s_onDestroy = null;
            s_onInit = null;
            IsNoNeed = null;
            S_IsInit = false;
            S_IsNeedResetStatic = false;
            return saved;
        }
    }

    private static void Run(Action[] actions)
    {
        foreach (var action in actions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One failing action must not leave every later static as the last run left it.
                Log.Error($"A static reset action failed: {e}");
            }
        }
    }

    private sealed record Saved(List<Action>? Destroy, List<Action>? Init, bool? NoNeed, bool IsInit, bool NeedReset) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                s_onDestroy = Destroy;
                s_onInit = Init;
                IsNoNeed = NoNeed;
                S_IsInit = IsInit;
                S_IsNeedResetStatic = NeedReset;
            }
        }
    }
}
