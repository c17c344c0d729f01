using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// Base of dialog frames. <see cref="ShowingCount"/> counts the enabled panels (exit animations included);
/// gameplay ignores touches while it is above 0.
/// </summary>
#pragma warning disable CA1707 // the kit's type name
public class Vumo_Panel : Component
#pragma warning restore CA1707
{
    private bool _firstEnableDone;

    /// <summary>Panels currently enabled.</summary>
    public static int ShowingCount { get; private set; }

    /// <summary>Panels asked for and still loading, which will show without asking anyone.</summary>
    public static int OpeningCount { get; private set; }

    /// <summary>Whether a panel shows or is on its way.</summary>
    public static bool IsAnyOpen => ShowingCount > 0 || OpeningCount > 0;

    /// <summary>Called once when the panel's object is destroyed.</summary>
    public Action? OnDestoryed { get; set; }

    /// <summary>Plays the panel's exit animation, which ends in its destruction; objects without a panel are left alone.</summary>
    public static void DestroyPanel(SceneObject? obj) => obj?.GetComponent<Vumo_Panel>()?.PlayExitAnimation();

    /// <summary>
    /// Waits until no panel shows or loads: a flow that opens a dialog on its own waits here first, so it never
    /// lands on top of one the player opened meanwhile.
    /// </summary>
    public static FrameWait WaitUntilNoneOpen(CancellationToken cancellationToken) => Frames.WaitUntil(() => !IsAnyOpen, cancellationToken);

    /// <summary>Counts <paramref name="opening"/> as a panel on its way until it has loaded (or failed).</summary>
    public static async Task<T> Opening<T>(Task<T> opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        OpeningCount++;
        try
        {
            return await opening;
        }
        finally
        {
            OpeningCount--;
        }
    }

    static Vumo_Panel() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the counts so each test starts at 0.</summary>
    internal static void ResetAll()
    {
        ShowingCount = 0;
        OpeningCount = 0;
    }

    public virtual void PlayEnterAnimation()
    {
    }

    public virtual void PlayExitAnimation()
    {
    }

    /// <summary>A full-screen panel's usual entrance: its group fades in from clear.</summary>
    protected void FadeIn(CanvasGroup? group, float duration = 0.15f)
    {
        if (group is not null)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, duration).SetLink(SceneObject);
        }
    }

    /// <summary>A full-screen panel's usual exit: its group fades out, then the panel is destroyed (at once without a group).</summary>
    protected void FadeOutAndDestroy(CanvasGroup? group, float duration = 0.12f)
    {
        if (group is not null)
        {
            group.FadeTo(0f, duration).SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));
            return;
        }

        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The first time the panel is enabled it plays its enter animation.</summary>
    protected virtual void OnFirstEnable() => PlayEnterAnimation();

    protected override void OnEnable()
    {
        ShowingCount++;
        if (!_firstEnableDone)
        {
            _firstEnableDone = true;
            OnFirstEnable();
        }
    }

    protected override void OnDisable() => ShowingCount--;

    protected override void OnDestroy() => OnDestoryed?.Invoke();
}
