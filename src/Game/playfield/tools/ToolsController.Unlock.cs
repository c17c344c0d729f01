using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// A tool's introduction: the unlock dialog, then its picture flies into the button, which comes alive.
public sealed partial class ToolsController
{
    public const float FlySeconds = 0.77f;
    public const float FlyCutSeconds = 0.75f;

    /// <summary>The unlock sequence of the tool introduced at the current level index; nothing at other levels.</summary>
    public async Task ShowTutorial()
    {
        var index = LevelIndex;
        if (index < ToolInfo.Shuffle.IntroLevelIndex || index > ToolInfo.Vip.IntroLevelIndex)
        {
            return;
        }

        var dialog = await ToolsUnlockDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas());
        await Frames.WaitUntil(() => dialog.SceneObject.IsDestroyed, DestroyCancellationToken);
        if (Buttons.FirstOrDefault(b => b.Tool.IntroLevelIndex == index) is not { } button)
        {
            return;
        }

        if (dialog.ImgTransform is { IsDestroyed: false } picture)
        {
            PlayFlyAnimation(picture, button.Root.Transform.Position);
            await Frames.Delay(FlyCutSeconds, cancellationToken: DestroyCancellationToken);
            SceneObject.Destroy(picture);
        }

        Unlock(button);
    }

    /// <summary>Flies a UI node to a world position: a dip, a swing away from the target while rising, then the landing.</summary>
    public static void PlayFlyAnimation(SceneObject node, Vector3 targetPos)
    {
        var transform = node.Transform;
        var p = transform.LocalPosition;

        // The target in the node's own local terms: the world offset seen from the parent, added to where it is.
        var parent = node.Parent?.Transform;
        var offset = parent is null ? targetPos - transform.Position : parent.InverseTransformPoint(targetPos) - parent.InverseTransformPoint(transform.Position);
        var t = p + offset;
        Tween.Sequence()
            .Append(transform.ScaleTo(new Vector3(1.08f, 0.86f, 1f), 0.17f))
            .Append(transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.17f))
            .Append(transform.ScaleTo(new Vector3(1.3f, 1.3f, 1f), 0.13f))
            .Append(transform.ScaleTo(new Vector3(0.78f, 0.66f, 1f), 0.3f).SetEase(Ease.InQuart))
            .SetLink(node);
        Tween.Sequence()
            .Append(transform.LocalMoveTo(p with { Y = p.Y - 20f }, 0.17f))
            .Append(transform.LocalMoveTo(new Vector3(p.X - (0.5f * (t.X - p.X)), p.Y + 200f, p.Z), 0.3f))
            .Append(transform.LocalMoveTo(new Vector3(t.X, t.Y + 22f, t.Z), 0.3f).SetEase(Ease.InQuart))
            .SetLink(node);
    }

    private void Unlock(ToolButton button)
    {
        Managers.Audio?.PlayOneShot(GameAudioEffects.Collect);
        if (button.Picture is { } picture)
        {
            Unawaited.Run(picture.SetSpriteAsync(button.Tool.NormalPicture, false), "An unlocked tool button's picture");
        }

        button.Notify?.SceneObject.SetActive(true);
        button.Button?.Interactable = true;
        UpdateNumbers(button);
        button.Caption?.SetLocalizedString("Language", button.Tool.CaptionKey);
        button.Sparks?.Burst(ToolButtonLooks.SparkCount);
        var root = button.Root.Transform;
        Tween.Sequence()
            .Append(root.ScaleTo(0.8f, 0.1f))
            .Append(root.ScaleTo(1f, 0.13f))
            .SetLink(button.Root);
    }
}
