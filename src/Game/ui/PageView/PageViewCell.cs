using Vumo;
using Zib.Engine.Scenes;

namespace Zelto.UI;

/// <summary>One page of a page view; its owner hears when it becomes the current page.</summary>
public sealed class PageViewCell : Component
{
    private ScrollRect? _scrollRect;

    public event Action? OnEnterPage;

    internal void EnterPage() => OnEnterPage?.Invoke();

    protected override void Awake() => _scrollRect = SceneObject.GetComponentInParent<ScrollRect>();

    protected override void Start()
    {
        if (_scrollRect is not null && Transform.Rect is { } rect)
        {
            rect.SizeDelta = _scrollRect.Viewport.Size;
        }
    }
}
