/*
 * Runs the tutorial by moving a few nodes onto a dark mask and back. ShowTutorialIfNeeded, awaited
 * by StartAsync after the board is created, lays the mask on the canvas, waits for the board,
 * reparents what Lifted yields and points a finger at a screw. Opening the tutorial block raises
 * CloseTutorial, which returns the nodes to the parents noted in _originParents and fades the mask
 * out. If the dialog goes first, its OnDestroy removes the mask.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The first-time tutorial: everything dims but one single-cell prize block and the screwdriver counter.
public sealed partial class KeyHunterDetailDialog
{
    private SceneObject? _tutorialMask;
    private readonly List<(SceneObject Node, SceneObject Parent)> _originParents = [];
    private BlockController? _tutorialBlock;

    /// <summary>The tutorial's dimming layer while it shows.</summary>
    public SceneObject? TutorialMask => _tutorialMask is { IsDestroyed: false } mask ? mask : null;

    private async Task ShowTutorialIfNeeded()
    {
        var service = Managers.KeyHunter;
        if (service?.ShouldShowTutorial != true || _boardController is not { } board || Utils.GetCurrentUiCanvas() is not { } canvas)
        {
            return;
        }

        // Cleared before the first wait, so a second call made meanwhile returns at the check
        // above.
        service.ShouldShowTutorial = false;
        var maskImage = Utils.CreateMask(canvas);
        _tutorialMask = maskImage.SceneObject;
        // The tutorial block is chosen only once the board and its blocks report being built.
        await Frames.WaitUntil(() => board.IsBuilt && board.Blocks.All(b => b.IsBuilt), DestroyCancellationToken);
        _tutorialBlock = board.GetTutorialBlock();
        if (_tutorialBlock is null)
        {
            SceneObject.Destroy(_tutorialMask);
            return;
        }

        await maskImage.FadeTo(0.98f, 0.1f).SetLink(_tutorialMask);
        await Frames.Delay(0.03f, cancellationToken: DestroyCancellationToken);
        foreach (var lifted in Lifted())
        {
            // The old parent is noted before SetParent overwrites it; CloseTutorial relies on this
            // pair.
            _originParents.Add((lifted, lifted.Parent!));
            lifted.SetParent(_tutorialMask, worldPositionStays: true);
        }

        _tutorialBlock.OnOpenBlock += CloseTutorial;
        await Frames.Delay(0.2f, cancellationToken: DestroyCancellationToken);
        // The player may open the block during the 0.2 second wait, and the mask may then already
        // be destroyed.
        if (_tutorialBlock.GetTutorialScrew() is not { } screw || _tutorialMask.IsDestroyed)
        {
            return;
        }

        var pos = Utils.ConvertToLocalPos(screw.Transform.Position, _tutorialMask);
        var finger = await Finger.Show(_tutorialMask);
        finger?.ShowFinger(new Vector2(pos.X, pos.Y), false);
    }

    private void CloseTutorial(BlockController block)
    {
        block.OnOpenBlock -= CloseTutorial;
        // Nodes leave the mask before it is destroyed, or they would be destroyed with it as its
        // children.
        foreach (var (node, parent) in _originParents)
        {
            if (!node.IsDestroyed && !parent.IsDestroyed)
            {
                node.SetParent(parent, worldPositionStays: true);
            }
        }

        _originParents.Clear();

        if (_tutorialMask is { IsDestroyed: false } mask && mask.GetComponent<Image>() is { } image)
        {
            image.FadeTo(0f, 0.1f).SetLink(mask).OnComplete(() => SceneObject.Destroy(mask));
        }
    }

    // The block, the screwdriver icon and its count, which stay bright and tappable over the dimming.
    private IEnumerable<SceneObject> Lifted()
    {
        if (_tutorialBlock is { SceneObject.IsDestroyed: false } block)
        {
            yield return block.SceneObject;
        }

        if (_boardController?.Screwdriver is { IsDestroyed: false } icon)
        {
            yield return icon;
        }

        if (_boardController?.ScrewdriverCount is { SceneObject.IsDestroyed: false } count)
        {
            yield return count.SceneObject;
        }
    }
}
