using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zelto.UI;

/// <summary>
/// Turns a horizontal scroll view into a pager of viewport-wide pages: a swipe turns one page, a release snaps
/// to the nearest page. Page i is in view when the content's x is -viewWidth × i.
/// </summary>
public sealed class PageView : Component
{
    private readonly List<PageViewCell> _pageViewCells = [];
    private RectTransform _viewport = null!;
    private RectTransform _content = null!;
    private float _viewWidth;
    private float _maxPosX;
    private Vector2 _startDragPos;
    private int _currPageIndex;

    public bool Interactable { get; set; } = true;

    public float BounceBackTime { get; set; } = 0.2f;

    /// <summary>Least pointer travel in screen pixels that turns a page.</summary>
    public float PageSwipeThreshold { get; set; } = 150f;

    public ScrollRect ScrollView { get; private set; } = null!;

    public int CurrentPageIndex => _currPageIndex;

    public int GetPageCount() => _pageViewCells.Count;

    public void AddPageViewCell(PageViewCell cell)
    {
        if (cell is null)
        {
            return;
        }

        _pageViewCells.Add(cell);
        cell.SceneObject.SetParent(_content.SceneObject, worldPositionStays: false);
        if (cell.Transform.Rect is { } rect)
        {
            rect.SizeDelta = _viewport.Size;
        }

        _maxPosX = -_viewWidth * (_pageViewCells.Count - 1);
    }

    public PageViewCell? GetPageViewCell(int index) => index >= 0 && index < _pageViewCells.Count ? _pageViewCells[index] : null;

    public PageViewCell? GetCurrentPageViewCell() => GetPageViewCell(_currPageIndex);

    public void JumpToPage(int index)
    {
        if (index == _currPageIndex || !HasPages())
        {
            return;
        }

        _currPageIndex = index;
        JumpToPositionX(PageX(index));
        GetPageViewCell(index)?.EnterPage();
    }

    public void ScrollToPage(int index, float duration)
    {
        if (index == _currPageIndex || !HasPages())
        {
            return;
        }

        _currPageIndex = index;
        ScrollAndEnter(PageX(index), duration, index);
    }

    public void ScrollToPageSmoothly(int index, float speed)
    {
        if (index == _currPageIndex || !HasPages())
        {
            return;
        }

        _currPageIndex = index;
        var target = PageX(index);
        ScrollAndEnter(target, MathF.Abs(_content.AnchoredPosition.X - target) / speed, index);
    }

    public void JumpToPositionX(float posX)
    {
        ScrollView.StopMovement();
        _content.SetAnchoredX(posX);
    }

    public Tween ScrollToPositionX(float posX, float duration)
    {
        ScrollView.StopMovement();
        return Tween.To(() => _content.AnchoredPosition.X, _content.SetAnchoredX, posX, duration)
            .SetTarget(_content).SetLink(SceneObject);
    }

    /// <summary>The nearest whole page position; half-way rounds to the even page.</summary>
    public float GetRoundPosition(float position) => _viewWidth * MathF.Round(position / _viewWidth, MidpointRounding.ToEven);

    protected override void Awake()
    {
        ScrollView = GetComponent<ScrollRect>() ?? throw new InvalidOperationException("A page view needs a scroll view on its object.");
        _viewport = ScrollView.Viewport;
        _content = ScrollView.Content;
        var cells = new List<PageViewCell>();
        // While the pager wakes its children are not active in the hierarchy yet, so activity is read per object.
        _content.SceneObject.GetComponentsInChildren(cells, includeInactive: true);
        _pageViewCells.AddRange(cells.Where(c => c.SceneObject.ActiveSelf));
        _viewWidth = _viewport.Size.X;
        _maxPosX = -_viewWidth * (_pageViewCells.Count - 1);
        ScrollView.BeginDrag += OnBeginDrag;
        ScrollView.EndDrag += OnEndDrag;
    }

    // A resized window changes the viewport's width: the pages take the new width and the current page stays in
    // view, or the view would rest between two pages.
    protected override void LateUpdate()
    {
        var size = _viewport.Size;
        if (size.X == _viewWidth)
        {
            return;
        }

        _viewWidth = size.X;
        _maxPosX = -_viewWidth * (_pageViewCells.Count - 1);
        foreach (var cell in _pageViewCells)
        {
            if (cell.Transform.Rect is { } rect)
            {
                rect.SizeDelta = size;
            }
        }

        if (HasPages())
        {
            Tween.Kill(_content, complete: true);
            JumpToPositionX(PageX(_currPageIndex));
        }
    }

    protected override void OnDestroy()
    {
        ScrollView.BeginDrag -= OnBeginDrag;
        ScrollView.EndDrag -= OnEndDrag;
    }

    // Without pages there is no position to go to, so the pager stays where it is.
    private bool HasPages() => _pageViewCells.Count > 0;

    private float PageX(int index) => Math.Clamp(-_viewWidth * index, _maxPosX, 0f);

    private void ScrollAndEnter(float target, float duration, int index) =>
        ScrollToPositionX(target, duration).OnComplete(() => GetPageViewCell(index)?.EnterPage());

    private void OnBeginDrag(PointerEventData data)
    {
        if (!Interactable)
        {
            return;
        }

        // A drag begins once the pointer has already travelled a little; the swipe counts from the press.
        _startDragPos = data.PressPosition;
        Tween.Kill(_content);
    }

    // The threshold is screen pixels and the half-page bound canvas units; they differ where the UI is scaled.
    private void OnEndDrag(PointerEventData data)
    {
        if (!Interactable || !HasPages())
        {
            return;
        }

        var diff = data.Position.X - _startDragPos.X;
        var x = _content.AnchoredPosition.X;
        if (diff > PageSwipeThreshold && diff < _viewWidth * 0.5f)
        {
            x += _viewWidth;
        }
        else if (diff < -PageSwipeThreshold && diff > -_viewWidth * 0.5f)
        {
            x -= _viewWidth;
        }

        var target = Math.Clamp(GetRoundPosition(x), _maxPosX, 0f);
        var index = (int)(target / -_viewWidth);
        _currPageIndex = index;
        ScrollAndEnter(target, BounceBackTime, index);
    }
}
