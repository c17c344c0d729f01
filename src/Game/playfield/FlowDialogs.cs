using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>What the win and fail dialogs share: loading a part by its asset, running a sequence nobody awaits, the pop-in.</summary>
internal static class FlowDialogs
{
    /// <summary>Runs a dialog's sequence to its end; a failure stops it where it was and is logged.</summary>
    public static async Task RunSequence(Func<Task> sequence, string name)
    {
        try
        {
            await sequence();
        }
        catch (OperationCanceledException)
        {
            // The scene changed under the dialog.
        }
        catch (Exception error)
        {
            Engine.Diagnostics.Log.Error($"The {name} stopped: {error}");
        }
    }

    /// <summary>Scales a node in from 0 with a slight overshoot.</summary>
    public static Tween PopIn(SceneObject node)
    {
        node.Transform.LocalScale = Vector3.Zero;
        node.Transform.KillTweens();
        return node.Transform.ScaleTo(1f, 0.16f).SetEase(Ease.OutBack).SetLink(node);
    }
}
