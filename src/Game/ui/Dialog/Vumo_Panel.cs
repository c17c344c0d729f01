using Zelto.Scripts;
using Zib.Engine.Scenes;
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

    /// <summary>Called once when the panel's object is destroyed.</summary>
    public Action? OnDestoryed { get; set; }

    /// <summary>Plays the panel's exit animation, which ends in its destruction; objects without a panel are left alone.</summary>
    public static void DestroyPanel(SceneObject? obj) => obj?.GetComponent<Vumo_Panel>()?.PlayExitAnimation();

    static Vumo_Panel() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Forgets the count so each test starts at 0.</summary>
    internal static void ResetAll() => ShowingCount = 0;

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
