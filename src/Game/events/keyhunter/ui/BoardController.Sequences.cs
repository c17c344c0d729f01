using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The board's own parts of the board swap and of the reveal-all.
public sealed partial class BoardController
{
    /// <summary>Every block still on the board falls away; returns once they are gone, or cancelled with the board.</summary>
    public async Task DropEmptyBlocks()
    {
        var token = DestroyCancellationToken;
        foreach (var block in _blocks.ToList())
        {
            if (!block.SceneObject.IsDestroyed)
            {
                _ = block.PlayDropAnimation();
            }
        }

        await Frames.Delay(0.8f, cancellationToken: token);
    }

    /// <summary>The board drops below the screen and is destroyed.</summary>
    public Tween PlayDropAnim()
    {
        var bottom = CanvasRect().Y;
        return Transform.LocalMoveTo(new Vector3(Transform.LocalPosition.X, bottom - 500f, 0f), 0.67f).SetEase(Ease.InOutQuad)
            .SetLink(SceneObject).OnComplete(() => Engine.Scenes.SceneObject.Destroy(SceneObject));
    }

    /// <summary>The board slides down into place, overshooting a little.</summary>
    public Sequence PlaySliderInAnim()
    {
        var x = Transform.LocalPosition.X;
        return Tween.Sequence()
            .Append(Transform.LocalMoveTo(new Vector3(x, -85f, 0f), 0.67f).SetEase(Ease.InOutQuad))
            .Append(Transform.LocalMoveTo(new Vector3(x, REST_Y, 0f), 0.26f).SetEase(Ease.InOutQuad))
            .SetLink(SceneObject);
    }

    public void OnRevealBtnClicked()
    {
        DisableReveal();
        OnRevealStartAction?.Invoke();
        Unawaited.Run(RevealAllBlock(), "key hunter reveal-all");
    }

    /// <summary>
    /// Spends the screwdrivers on the prize blocks, fewest screws first, two blocks at a time. With screwdrivers
    /// left after the last prize block the reveal stays on: the next board carries it on. It is cancelled with the
    /// board, so a screen closed meanwhile spends nothing more (the screen switches the reveal off as it goes).
    /// </summary>
    public async Task RevealAllBlock()
    {
        var service = Managers.KeyHunter;
        if (service is null)
        {
            return;
        }

        var token = DestroyCancellationToken;
        service.IsStartRevealAll = true;
        DisableClick();
        var prize = _blocks.Where(block => block.IsPrize()).OrderBy(block => block.GetScrewCount()).ToList();
        var i = 0;
        while (i < prize.Count)
        {
            prize[i++].AutoScrewing();
            if (i < prize.Count)
            {
                prize[i++].AutoScrewing();
            }

            await Frames.Delay(GameRandom.Range(0.1f, 0.3f), cancellationToken: token);
            if (service.GetScrewdriverCount() < 1)
            {
                break;
            }
        }

        if (i >= prize.Count)
        {
            await DropEmptyBlocks();
        }

        if (service.GetScrewdriverCount() < 1 || prize.Count < 1)
        {
            service.IsStartRevealAll = false;
            if (!SceneObject.IsDestroyed)
            {
                EnableClick();
            }

            OnRevealEndAction?.Invoke();
        }
    }

    // The canvas rectangle's lower and upper edges in the board's parent space (yMin, yMax).
    private Vector2 CanvasRect()
    {
        var canvas = Utils.GetCurrentUiCanvas()?.Transform.Rect;
        var height = canvas?.Size.Y ?? UiUtils.DESIGN_HEIGHT;
        return new Vector2(-height / 2f, height / 2f);
    }
}
