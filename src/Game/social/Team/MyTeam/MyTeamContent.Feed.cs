using Zelto.Scripts;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Vumo.Team;

// The feed: rebuilt from the service's merged lists, reusing the cells of the last rebuild.
public sealed partial class MyTeamContent
{
    private List<TeamMsgBuyPassCellBase> _oldBuyPassCells = [];
    private List<TeamMessageCell> _oldMessageCells = [];
    private List<TeamMsgLogCell> _oldLogCells = [];
    private List<TeamMsgRequestCell> _oldRequestCells = [];

    private Task? _reload;
    private bool _reloadAgain;
    private bool _reloadWhenShown;
    private bool _pendingForce;
    private bool _pendingScroll;

    /// <summary>
    /// Reads the feed (from the server unless it was read lately, or always when forced) and redraws it, newest at
    /// the bottom. Asks made while a redraw runs join it as one more pass; asks made while the page is hidden are
    /// kept for one redraw when it shows again, so no redraws pile up behind a page no one sees.
    /// </summary>
    public Task ReloadMsg(bool isForce, bool scrollToBottom)
    {
        _pendingForce |= isForce;
        _pendingScroll |= scrollToBottom;
        if (!SceneObject.ActiveInHierarchy)
        {
            _reloadWhenShown = true;
            return Task.CompletedTask;
        }

        if (_reload is { IsCompleted: false } running)
        {
            _reloadAgain = true;
            return running;
        }

        _reload = RunReloads();
        return _reload;
    }

    private void ReloadIfAskedWhileHidden()
    {
        if (_reloadWhenShown)
        {
            _reloadWhenShown = false;
            Unawaited.Run(ReloadMsg(false, false), "MyTeamContent: the feed asked for while hidden");
        }
    }

    private async Task RunReloads()
    {
        do
        {
            _reloadAgain = false;
            var (force, scroll) = (_pendingForce, _pendingScroll);
            (_pendingForce, _pendingScroll) = (false, false);
            await Redraw(force, scroll);
        }
        while (_reloadAgain && !SceneObject.IsDestroyed);
    }

    private async Task Redraw(bool isForce, bool scrollToBottom)
    {
        if (Service is not { } service)
        {
            return;
        }

        var (_, messages) = await service.GetTeamMessages(isForce);
        if (SceneObject.IsDestroyed || messages is null)
        {
            return;
        }

        var token = DestroyCancellationToken;
        if (!string.IsNullOrEmpty(service.PassPurchaseCellRef))
        {
            await Frames.WaitUntil(() => _passPurchaseTried, token);
        }

        // From here to the leftovers' end nothing waits: this pass takes the cells it finds and leaves its own behind whole.
        _oldBuyPassCells = _buyPassCells;
        _oldMessageCells = _messageCells;
        _oldLogCells = _logCells;
        _oldRequestCells = _requestCells;
        _buyPassCells = [];
        _messageCells = [];
        _logCells = [];
        _requestCells = [];

        var memberId = service.GetMyTeamMemberId();
        for (var i = 0; i < messages.Count; i++)
        {
            var cell = PlaceEntry(messages[i], memberId);
            cell?.SceneObject.SiblingIndex = i;
        }

        DestroyLeftovers();
        if (scrollToBottom)
        {
            await Frames.NextFrame(token);
            if (_scrollView is { SceneObject.IsDestroyed: false } scroll)
            {
                scroll.VerticalNormalizedPosition = 0f;
            }
        }

        var cells = _messageCells;
        await Frames.WaitUntil(() => cells.TrueForAll(c => c.SceneObject.IsDestroyed || c.IsUpdatedHeight), token);
        FitContent();
        if (scrollToBottom)
        {
            _scrollView?.VerticalNormalizedPosition = 0f;
        }
    }

    // By the first kind that matches: a bought pass and a text message are log lines of their own kinds.
    private Zib.Engine.Scenes.Component? PlaceEntry(TeamMessage entry, string? memberId)
    {
        switch (entry)
        {
            case TeamBuyPassLog buyPass:
                var passCell = GetBuyPassCell();
                passCell?.BindData(buyPass);
                return Keep(passCell, _buyPassCells);
            case TeamMessageLog message:
                var messageCell = GetMessageCell(message);
                messageCell?.Init(message);
                return Keep(messageCell, _messageCells);
            case TeamLog log:
                var logCell = GetLogoCell();
                logCell?.Init(log);
                return Keep(logCell, _logCells);
            case TeamLifeRequest request:
                var requestCell = GetLifeRequestCell(request);
                requestCell?.Init(request);
                // A filled request takes itself off the feed as it draws.
                return requestCell is { SceneObject.IsDestroyed: false } ? Keep(requestCell, _requestCells) : null;
            default:
                return null;
        }
    }

    // The feed grows with its cells so the scroll view can reach the oldest; its column then places them at once.
    private void FitContent()
    {
        if (_contentRect is not { } content || content.SceneObject.GetComponent<VerticalLayoutGroup>() is not { } column)
        {
            return;
        }

        var height = column.Padding.Top + column.Padding.Bottom;
        var shown = 0;
        foreach (var child in content.SceneObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform.Rect is { } rect)
            {
                height += rect.SizeDelta.Y;
                shown++;
            }
        }

        content.SetHeight(height + (Math.Max(0, shown - 1) * column.Spacing));
        UiUtils.ForceRefreshLayout(content);
    }

    private static T? Keep<T>(T? cell, List<T> into)
        where T : Zib.Engine.Scenes.Component
    {
        if (cell is not null)
        {
            into.Add(cell);
        }

        return cell;
    }

    // Without its template a bought-pass note has no cell to show in, and is left out of the feed.
    private TeamMsgBuyPassCellBase? GetBuyPassCell() =>
        TakeOld(_oldBuyPassCells, _ => true) ?? Create<TeamMsgBuyPassCellBase>(_passPurchaseCellRef);

    private TeamMessageCell? GetMessageCell(TeamMessageLog msgLog)
    {
        var self = IsOwn(msgLog);
        return TakeOld(_oldMessageCells, c => c.IsSelf == self) ?? Create<TeamMessageCell>(self ? SelfMsgCell : TeammateMsgCell);
    }

    private TeamMsgLogCell? GetLogoCell() => TakeOld(_oldLogCells, _ => true) ?? Create<TeamMsgLogCell>(LogCell);

    private TeamMsgRequestCell? GetLifeRequestCell(TeamLifeRequest lifeRequest)
    {
        var self = IsOwn(lifeRequest);
        if (TakeOld(_oldRequestCells, c => c.IsSelf == self) is { } reused)
        {
            return reused;
        }

        var cell = Create<TeamMsgRequestCell>(self ? SelfAskLiveCell : TeammateAskLiveCell);
        cell?.OnHelpRequest = OnHelpRequest;
        return cell;
    }

    private static bool IsOwn(TeamMessage entry) =>
        Service?.GetMyTeamMemberId() is { Length: > 0 } id && string.Equals(entry.Operator?.Id, id, StringComparison.Ordinal);

    private static T? TakeOld<T>(List<T> old, Predicate<T> fits)
        where T : Zib.Engine.Scenes.Component
    {
        var index = old.FindIndex(c => !c.SceneObject.IsDestroyed && fits(c));
        if (index < 0)
        {
            return null;
        }

        var cell = old[index];
        old.RemoveAt(index);
        return cell;
    }

    private T? Create<T>(Prefab? template)
        where T : Zib.Engine.Scenes.Component =>
        template is null || _contentRect is null ? null : template.Build(_contentRect.SceneObject).GetComponent<T>();

    private void DestroyLeftovers()
    {
        DestroyAll(_oldBuyPassCells);
        DestroyAll(_oldLogCells);
        DestroyAll(_oldRequestCells);
        DestroyAll(_oldMessageCells);
    }

    private static void DestroyAll<T>(List<T> cells)
        where T : Zib.Engine.Scenes.Component
    {
        foreach (var cell in cells)
        {
            if (!cell.SceneObject.IsDestroyed)
            {
                SceneObject.Destroy(cell.SceneObject);
            }
        }

        cells.Clear();
    }
}
