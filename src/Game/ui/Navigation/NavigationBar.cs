/*
 * Lays out a row of tabs and moves a cursor to the selected one, with either equal tabs or a wider
 * selected tab. Awake collects the cursor and cells, Start hooks the taps, and the owner calls
 * Init to place everything for a starting page. A tap runs SwitchPage, which slides the cursor and
 * tells each cell its state, and then raises OnClickCell. LateUpdate repeats Init when the bar's
 * width changes. Cells read the layout mode back through Current.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The home scene's bottom tab bar: tab cells under "Buttons" and a "Cursor" that marks the selected tab. A tap
/// selects the tab with an animation and reports its index.
/// </summary>
public sealed class NavigationBar : Component
{
    private const float CURSOR_TIME = 0.3f;

    private readonly List<NavigationCell> _cells = [];
    private RectTransform? _cursor;
    private SceneObject? _buttonsContainer;
    private int _pageIndex;
    private float _cellWidth;
    private float _cursorWidth;
    /// <summary>
    /// Bar width at the last Init. It stays 0 until then, which keeps LateUpdate from laying out a
    /// bar its owner has not set up.
    /// </summary>
    private float _laidOutWidth;

    /// <summary>The bar created last.</summary>
    public static NavigationBar? Current { get; private set; }

    public NavigationAnim NavigationAnim { get; set; }

    /// <summary>Width of the selected tab, as a multiple of an even share, in the dynamic layout.</summary>
    public float CursorExpand { get; set; } = 1.6f;

    public UiEvent<int> OnClickCell { get; } = new();

    public RectTransform? Cursor => _cursor;

    public int PageIndex => _pageIndex;

    public IReadOnlyList<NavigationCell> Cells => _cells;

    private RectTransform Rect => Transform.Rect!;

    /// <summary>
    /// Places tabs and cursor at once, without animation. It needs the cells gathered in Awake, and
    /// pageIndex must name one of them, because the equal layout reads that cell's position for the
    /// cursor.
    /// </summary>
    public void Init(int pageIndex)
    {
        _pageIndex = pageIndex;
        _laidOutWidth = Rect.Size.X;
        if (NavigationAnim == NavigationAnim.WidthChangesDynamically)
        {
            InitDynamic();
        }
        else
        {
            InitEqual();
        }
    }

    /// <summary>
    /// Selects a tab with animation but does not raise OnClickCell, so a page change made from code
    /// is not reported back as a tap. An index out of range or already selected changes nothing.
    /// </summary>
    public void SwitchPage(int index)
    {
        if (index < 0 || index == _pageIndex || index >= _cells.Count)
        {
            return;
        }

        var last = _pageIndex;
        _pageIndex = index;
        if (NavigationAnim == NavigationAnim.WidthChangesDynamically)
        {
            SlideDynamic(last, index);
        }
        else if (_cursor is { } cursor)
        {
            // The equal layout's slide is targeted at the transform and the dynamic layout's at
            // the rect, so both are stopped before a new slide starts.
            cursor.Transform.KillTweens();
            Tween.Kill(cursor);
            var x = _cells[index].Transform.LocalPosition.X;
            Tween.To(() => cursor.Transform.LocalPosition.X, cursor.Transform.SetLocalX, x, CURSOR_TIME)
                .SetEase(Ease.OutQuart).SetTarget(cursor.Transform).SetLink(SceneObject);
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            _cells[i].SetSelected(i == index);
        }
    }

    /// <summary>
    /// In the dynamic layout this is the width of an unselected tab, not of the selected one.
    /// </summary>
    public float GetCellWidth() => NavigationAnim == NavigationAnim.WidthChangesDynamically ? _cellWidth : Rect.Size.X / _cells.Count;

    public void SetCursorWidth(float width) => _cursor?.SetWidth(width);

    public float GetHeight() => Rect.SizeDelta.Y;

    public Vector3 GetCellPos(int index) => _cells[Math.Clamp(index, 0, _cells.Count - 1)].Transform.Position;

    protected override void Awake()
    {
        Current = this;
        _cursor = SceneObject.Find("Cursor")?.Transform.Rect;
        _buttonsContainer = SceneObject.Find("Buttons");
        _buttonsContainer?.GetComponentsInChildren(_cells, includeInactive: true);
    }

    protected override void Start()
    {
        var root = SceneObject.GetComponentInParent<Canvas>();
        // Adds the canvas's bottom safe inset to the present height, so it must run once per bar;
        // a second run would add the inset again.
        Rect.SetHeight(Rect.SizeDelta.Y + ScreenHelper.GetCanvasSafeBottom(root));
        for (var i = 0; i < _cells.Count; i++)
        {
            // The listener needs its own copy, since a for loop shares one variable and each tap
            // would otherwise see its final value.
            var index = i;
            _cells[i].OnClick.AddListener(() =>
            {
                // Selecting first lets listeners read the new PageIndex. A tap on the selected tab
                // changes nothing here but is still reported.
                SwitchPage(index);
                OnClickCell.Invoke(index);
            });
        }
    }

    // A resized window changes the bar's width: the tabs and the cursor are laid out again over the new width,
    // the cursor of equal tabs keeping the share of the bar its owner gave it.
    protected override void LateUpdate()
    {
        var width = Rect.Size.X;
        if (_laidOutWidth <= 0f || width == _laidOutWidth)
        {
            return;
        }

        if (_cursor is { } cursor)
        {
            Tween.Kill(cursor);
            cursor.Transform.KillTweens();
            if (NavigationAnim != NavigationAnim.WidthChangesDynamically)
            {
                // Must come before Init, which overwrites the old width. A 200 wide cursor on a
                // bar going from 1000 to 1200 becomes 240. The dynamic layout works out its own
                // cursor width.
                cursor.SetWidth(cursor.Size.X * width / _laidOutWidth);
            }
        }

        Init(_pageIndex);
    }

    protected override void OnDestroy()
    {
        // A newer bar may have taken Current in its Awake, and destroying the older one must not
        // clear it.
        if (Current == this)
        {
            Current = null;
        }
    }

    private void InitEqual()
    {
        var barWidth = Rect.Size.X;
        var w = barWidth / _cells.Count;
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            cell.Rect.SetWidth(w);
            // Local x is measured from the middle of the row: with five tabs over 1000, w is 200
            // and the centres fall at -400, -200, 0, 200 and 400.
            cell.Transform.SetLocalX((w * i) + (w * 0.5f) - (barWidth * 0.5f));
            cell.Init(i == _pageIndex, w, w);
            cell.Line?.SetActive(false);
        }

        if (_cursor is { } cursor)
        {
            cursor.SetAnchorPreset(AnchorPresets.CenterStrench);
            cursor.Pivot = new Vector2(0.5f);
            cursor.Transform.SetLocalX(_cells[_pageIndex].Transform.LocalPosition.X);
        }
    }

    private void InitDynamic()
    {
        var rootWidth = Utils.GetCurrentUiCanvas()?.Transform.Rect?.Size.X ?? Rect.Size.X;
        var n = _cells.Count;
        // The selected tab takes CursorExpand even shares and the others split the rest, so at
        // least two tabs are needed. With width 1000, five tabs and 1.6, the cursor is 320 and
        // each other tab 170, which adds up to 1000 again.
        _cursorWidth = CursorExpand * rootWidth / n;
        _cellWidth = (rootWidth - _cursorWidth) / (n - 1);
        _cursor?.SetWidth(_cursorWidth);
        var x = 0f;
        for (var i = 0; i < n; i++)
        {
            var cell = _cells[i];
            var w = i == _pageIndex ? _cursorWidth : _cellWidth;
            cell.Rect.SetAnchorPreset(AnchorPresets.LeftStrench);
            if (cell.Icon is { } icon)
            {
                icon.Pivot = new Vector2(0.5f);
            }

            cell.Rect.SetWidth(w);
            // With the pivot on the left edge, x is the running sum of the widths before this tab.
            cell.SetPivotMinX();
            cell.Rect.SetAnchoredX(x);
            cell.Init(i == _pageIndex, _cellWidth, _cursorWidth);
            cell.Line?.SetActive(true);
            x += w;
        }

        if (_cursor is { } cursor)
        {
            cursor.SetAnchorPreset(AnchorPresets.LeftStrench);
            cursor.Pivot = new Vector2(0f, 0.5f);
            // The tabs before the selected one are all narrow, so its left edge is a plain
            // multiple of _cellWidth.
            cursor.SetAnchoredX(_cellWidth * _pageIndex);
        }
    }

    // Each resized tab is pinned on the side away from the movement, so the far edges stay put.
    private void SlideDynamic(int last, int p)
    {
        if (_cursor is { } cursor)
        {
            Tween.Kill(cursor);
            Tween.To(() => cursor.AnchoredPosition.X, cursor.SetAnchoredX, _cellWidth * p, CURSOR_TIME)
                .SetEase(Ease.OutQuart).SetTarget(cursor).SetLink(SceneObject);
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var movingRight = last < p;
            if (i == p)
            {
                // With widths 170 and 320, going from tab 1 to tab 2 holds tab 2's right edge at
                // 170 × 2 + 320 = 660 while it grows leftwards, and tab 1 keeps its left edge at
                // 170 while it shrinks. Tabs beyond the movement match no branch, as their edges
                // are the same before and after.
                Pin(cell, !movingRight, (_cellWidth * p) + (movingRight ? _cursorWidth : 0f), _cursorWidth);
            }
            else if (movingRight && i < p)
            {
                Pin(cell, left: true, _cellWidth * i, _cellWidth);
            }
            else if (!movingRight && i > p)
            {
                Pin(cell, left: false, (_cellWidth * i) + _cursorWidth, _cellWidth);
            }
        }
    }

    /// <summary>
    /// x is the position of the pinned edge, so the pivot has to be on that edge before x is set;
    /// the width then animates away from it.
    /// </summary>
    private static void Pin(NavigationCell cell, bool left, float x, float width)
    {
        if (left)
        {
            cell.SetPivotMinX();
        }
        else
        {
            cell.SetPivotMaxX();
        }

        cell.Rect.SetAnchoredX(x);
        cell.UpdateWidth(width);
    }
}
