using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The home page's column of event widgets: creates the widgets of the events that are shown, orders them by
/// side and position, and runs their shared phases (enter, add, pop-up, idle, exit) when the page asks.
/// </summary>
public sealed partial class EventWidgetController : Component
{
    private readonly List<EventWidgetBase> _widgets = [];
    private CanvasGroup? _groupTransparency;

    public int WidgetHeight { get; set; } = 120;

    public int TopPadding { get; set; } = 80;

    public int OffsetX { get; set; } = 295;

    public int SpacingY { get; set; } = 30;

    /// <summary>The widget assets; an event without one has no widget in this build.</summary>
    public string? HourRushAsset { get; set; }

    public string? KeyHunterAsset { get; set; }

    public string? QuestAsset { get; set; }

    public string? StarBoxAsset { get; set; }

    /// <summary>Whether each event's widget is to be shown now, as its service answers; without the service it is not.</summary>
    public Func<bool>? IsHourRushShown { get; set; } = () => Managers.HourRush?.IsShowWidget() == true;

    public Func<bool>? IsQuestShown { get; set; } = () => Managers.DailyQuest?.IsShowWidget() == true;

    public Func<bool>? IsKeyHunterShown { get; set; } = () => Managers.KeyHunter?.IsShowWidget() == true;

    /// <summary>True once the pop-up phase has run.</summary>
    public bool IsAnimationFinished { get; private set; }

    public IReadOnlyList<EventWidgetBase> Widgets => _widgets;

    /// <summary>Creates the shown events' widgets (then the star box), hidden, ordered and placed.</summary>
    public async Task CreateWidget()
    {
        if (IsShown(HourRushAsset, IsHourRushShown))
        {
            await CreateAndAddWidget(HourRushAsset!);
        }

        if (IsShown(QuestAsset, IsQuestShown))
        {
            await CreateAndAddWidget(QuestAsset!);
        }

        if (IsShown(KeyHunterAsset, IsKeyHunterShown))
        {
            await CreateAndAddWidget(KeyHunterAsset!);
        }

        if (StarBoxAsset is { } starBox)
        {
            await CreateAndAddWidget(starBox);
        }

        foreach (var widget in _widgets)
        {
            widget.SceneObject.SetParent(SceneObject, worldPositionStays: false);
        }

        SortByPriority();
        foreach (var widget in _widgets)
        {
            widget.SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = 0f;
        }

        Relayout();
    }

    /// <summary>Places every widget in its side's column by <see cref="EventWidgetBase.PositionIndex"/>, each side from the top.</summary>
    public void Relayout()
    {
        foreach (var side in (ReadOnlySpan<EventWidgetSide>)[EventWidgetSide.Left, EventWidgetSide.Right])
        {
            var index = 0;
            foreach (var widget in _widgets.Where(w => w.Side == side).OrderBy(w => w.PositionIndex))
            {
                widget.SetAnchorPosition(GetWidgetPosition(side, index++));
            }
        }
    }

    public Vector2 GetWidgetPosition(EventWidgetSide side, int index)
    {
        var x = side == EventWidgetSide.Left ? -OffsetX : OffsetX;
        return new Vector2(x, -TopPadding - (index * (SpacingY + WidgetHeight)));
    }

    /// <summary>Drops a destroyed widget and closes its gap; nothing once the column itself is gone.</summary>
    public void DestroyWidget(EventWidgetBase widget)
    {
        if (SceneObject.IsDestroyed || !_widgets.Remove(widget))
        {
            return;
        }

        SortByPriority();
        Relayout();
    }

    public Tween? DOFade(float alpha, float duration) => _groupTransparency?.FadeTo(alpha, duration).SetLink(SceneObject);

    // An expired key-hunter event is finished, or a new one started, before the widgets are chosen.
    protected override void Awake()
    {
        _groupTransparency = GetComponent<CanvasGroup>();
        Managers.KeyHunter?.CheckEventState();
    }

    private static bool IsShown(string? asset, Func<bool>? rule) => asset is not null && rule?.Invoke() == true;

    // One widget that cannot be built is left out: the others, and the rest of the home arrival, go on without it.
    private async Task CreateAndAddWidget(string asset)
    {
        SceneObject? obj;
        try
        {
            obj = await AssetLoadUtils.AsyncLoadAsSceneObject(asset, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error($"The widget \"{asset}\" did not load; the column goes on without it: {e.Message}");
            return;
        }

        if (obj is null)
        {
            return;
        }

        if (obj.GetComponent<EventWidgetBase>() is not { } widget)
        {
            Log.Error($"The asset \"{asset}\" has no event widget; the column goes on without it.");
            SceneObject.Destroy(obj);
            return;
        }

        widget.OnWidgetDestroy += DestroyWidget;
        _widgets.Add(widget);
    }

    // OrderBy is stable: widgets of equal priority keep their creation order.
    private void SortByPriority()
    {
        var sorted = _widgets.OrderBy(w => w.Priority).ToList();
        _widgets.Clear();
        _widgets.AddRange(sorted);
    }
}
