using System.Numerics;
using Vumo;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>
/// A full-screen panel of the app framework: fits its "SafeArea" child, plays its enter animations at first
/// enable and its exit animations (which end in its destruction) when closed, and keeps its own count of
/// showing panels.
/// </summary>
public sealed class Panel : Component
{
    private bool _firstEnableDone;

    public enum EnterAnimType
    {
        None = 0,
        FadeIn = 1,
        ZoomIn = 2,
        ElasticIn = 3,
    }

    public enum ExitAnimType
    {
        None = 0,
        FadeOut = 1,
        ShrinkOut = 2,
    }

    /// <summary>Panels currently enabled; separate from the dialog frames' count.</summary>
    public static int ShowingCount { get; private set; }

    public List<EnterAnimType> DefaultEnterAnimTypes { get; } = [];

    public List<ExitAnimType> DefaultExitAnimTypes { get; } = [];

    public float AnimationDuration { get; set; } = 0.2f;

    public bool IsAutoSetSafeArea { get; set; } = true;

    public Action? OnDestoryed { get; set; }

    public static void DestroyPanel(SceneObject? obj) => obj?.GetComponent<Panel>()?.PlayExitAnim();

    static Panel() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => ShowingCount = 0;

    /// <summary>Plays every exit animation at once; the first to end destroys the panel. With none it goes at once.</summary>
    public void PlayExitAnim()
    {
        if (DefaultExitAnimTypes.Count == 0)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        foreach (var type in DefaultExitAnimTypes)
        {
            PlayExit(type);
        }
    }

    /// <summary>
    /// Gives the panel its own place in the draw and pointer order, in the current UI root's layer. Every canvas
    /// takes the pointer in its turn, so the panel needs no ray caster of its own.
    /// </summary>
    public void SetOrder(int order)
    {
        var canvas = SceneObject.GetOrAddComponent<Canvas>();
        canvas.Enabled = true;
        canvas.SortOrder = order;
        if (Utils.GetCurrentUiCanvas()?.GetComponent<Canvas>() is { } current)
        {
            canvas.SortingLayer = current.SortingLayer;
        }
    }

    /// <summary>Fits the "SafeArea" child between the notch and the bottom inset.</summary>
    public void SetNotchPos()
    {
        if (SceneObject.Find("SafeArea")?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.OffsetMax = new Vector2(0f, -UiUtils.GetNotchHeight());
        rect.OffsetMin = new Vector2(0f, UiUtils.GetSafeBottom());
    }

    protected override void OnEnable()
    {
        ShowingCount++;
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        if (IsAutoSetSafeArea)
        {
            SetNotchPos();
        }

        foreach (var type in DefaultEnterAnimTypes)
        {
            PlayEnter(type);
        }
    }

    protected override void OnDisable() => ShowingCount--;

    protected override void OnDestroy() => OnDestoryed?.Invoke();

    private void PlayEnter(EnterAnimType type)
    {
        var child = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        switch (type)
        {
            case EnterAnimType.FadeIn:
                var group = SceneObject.GetOrAddComponent<CanvasGroup>();
                group.Alpha = 0f;
                group.FadeTo(1f, AnimationDuration).SetLink(SceneObject);
                break;
            case EnterAnimType.ZoomIn when child is not null:
                child.LocalScale = Vector3.Zero;
                child.ScaleTo(1f, AnimationDuration).SetLink(SceneObject);
                break;
            case EnterAnimType.ElasticIn when child is not null:
                child.LocalScale = new Vector3(0.98f, 0.98f, 1f);
                Tween.Sequence().Append(child.ScaleTo(1.01f, 0.1f)).Append(child.ScaleTo(1f, 0.13f)).SetLink(SceneObject);
                break;
        }
    }

    private void PlayExit(ExitAnimType type)
    {
        var child = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        switch (type)
        {
            case ExitAnimType.FadeOut:
                SceneObject.GetOrAddComponent<CanvasGroup>().FadeTo(0f, AnimationDuration).SetLink(SceneObject)
                    .OnComplete(() => SceneObject.Destroy(SceneObject));
                break;
            case ExitAnimType.ShrinkOut when child is not null:
                child.ScaleTo(0f, AnimationDuration).SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));
                break;
            default:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }
}
