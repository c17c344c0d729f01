/*
 * Fills the shop list from its delegate and animates it in. FillList waits until a delegate is
 * set, loads the templates side by side through AddItem, then sorts, stacks and slides in the
 * items. Items stay hidden until all of them are loaded, so a half-built list never shows.
 * Relayout also runs on its own when the bottom padding changes or bought offers are removed.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace ShopUI;

// Filling, laying out and sliding in the items.
public sealed partial class ShopDialogContent
{
    private const float SLIDE_STAGGER = 0.066f;

    // An opener hands over the delegate and route after the load, which may be after the list started.
    private async Task FillList(CancellationToken token)
    {
        try
        {
            // The delegate's setter raises this flag; before that the field holds only a default
            // delegate.
            await Frames.WaitUntil(() => _configured, token);
            if (UploadShowingLog)
            {
                _store?.OnIAPShowing(Route);
            }

            var ids = _delegate.GetShopProducts();
            var additions = new List<Task>();
            for (var i = 0; i < ids.Count; i++)
            {
                if (!_delegate.IsLimitShowProduct(ids[i]))
                {
                    additions.Add(AddItem(ids[i], i, token));
                }
            }

            // The loads finish in any order. One failure makes this throw, so nothing below runs
            // and the items stay hidden.
            await Task.WhenAll(additions);
            token.ThrowIfCancellationRequested();
            // Items were added in the order they loaded, so the delegate's order is restored for
            // both the layout and the siblings.
            _items.Sort((a, b) => a.Index.CompareTo(b.Index));
            for (var i = 0; i < _items.Count; i++)
            {
                _items[i].SceneObject.SiblingIndex = _items[i].Index;
            }

            Relayout();
            PlayEnterAnimations();
        }
        catch (OperationCanceledException)
        {
            // The list went away while its templates loaded.
        }
        catch (KeyNotFoundException e)
        {
            Log.Warning($"Shop list stopped filling: {e.Message}");
        }
    }

    private async Task AddItem(string id, int index, CancellationToken token)
    {
        var parent = _scrollList?.Content.SceneObject ?? SceneObject;
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(_delegate.GetProductResPath(id), parent);
        // The list may have been destroyed during the load, so this is checked before the item is
        // set up.
        token.ThrowIfCancellationRequested();
        var item = obj?.GetComponent<ShopItemBase>() ?? throw new KeyNotFoundException($"The template of \"{id}\" has no shop item.");
        item.Init(id, _delegate);
        item.OnClickBuyButton += OnBuy;
        item.Index = index;
        item.SceneObject.SetActive(false);
        _items.Add(item);
        if (item is ShopMoreOffersItem more)
        {
            more.OnClickMoreButton += OnMoreOffers;
        }
    }

    /// <summary>Stacks the items from the top, centred, and sizes the scrolled content to hold them.</summary>
    private void Relayout()
    {
        var heights = _items.Select(i => i.GetComponent<RectTransform>()!.SizeDelta.Y).ToList();
        // Spacing goes only between items. Heights 330 and 150 with padding 30 and 60 and spacing
        // 22 give 480 + 90 + 22 = 592.
        var total = heights.Sum() + Padding.Top + Padding.Bottom + (Spacing * Math.Max(0, heights.Count - 1));
        if (_scrollList?.Content is { } content)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, total);
        }

        var above = 0f;
        for (var k = 0; k < _items.Count; k++)
        {
            var rect = _items[k].GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            // Y runs down from the content's top edge to the item's centre. With the same numbers
            // the first item lies at -30 - 165 = -195 and the second at -330 - 30 - 75 - 22 =
            // -457, leaving a gap of 22.
            rect.AnchoredPosition = new Vector2(Padding.Left - Padding.Right, -above - Padding.Top - (heights[k] / 2f) - (Spacing * k));
            above += heights[k];
        }
    }

    private void PlayEnterAnimations()
    {
        var width = SceneObject.GetComponentInParent<Canvas>()?.GetComponent<RectTransform>()?.Size.X ?? UiUtils.DESIGN_WIDTH;
        foreach (var item in _items)
        {
            item.SceneObject.SetActive(true);
            var node = item.Transform;
            // Read after Relayout, as this is the place the slide ends at.
            var home = node.LocalPosition;
            Tween.Kill(node);
            // Starts one canvas width to the left, runs 74 past its place and settles back. The
            // item at index 3 starts after 0.198 seconds.
            node.LocalPosition = home with { X = home.X - width };
            _ = Tween.Sequence()
                .AppendInterval(item.Index * SLIDE_STAGGER)
                .Append(node.LocalMoveTo(home with { X = home.X + 74f }, 0.37f).SetEase(Ease.OutCubic))
                .Append(node.LocalMoveTo(home, 0.28f).SetEase(Ease.InOutSine))
                .SetLink(SceneObject);
        }
    }
}
