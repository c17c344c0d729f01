using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

// The reward box: a copy of the chest jumps out of the widget into a dialog frame and opens there.
public sealed partial class StarBoxWidget
{
    public const string JUMP_DOWN = "case_jump_down";
    public const string BOX_OPEN = "case_box_open";

    private const float REWARD_DELAY = 0.3f;
    private static readonly Vector3 ChestTarget = new(0f, 214f, 0f);

    /// <summary>The frame around the reward box while it shows; none otherwise.</summary>
    public Dialog? RewardFrame { get; private set; }

    /// <summary>
    /// The reward box of a completed block: the coins are the content's to grant, and "lastHomeLv" is saved before
    /// this runs, so a game ended here neither pays nor opens the box again.
    /// </summary>
    public async Task ShowBoxReward()
    {
        var token = DestroyCancellationToken;
        await Frames.Delay(REWARD_DELAY, unscaled: false, token);
        await Vumo_Panel.WaitUntilNoneOpen(token);
        var frame = await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), null);
        RewardFrame = frame;
        try
        {
            var icon = _chestIcon?.SceneObject ?? throw new InvalidOperationException("The star box widget has no chest.");
            var clone = await AssetLoadUtils.AsyncLoadAsSceneObject(StarBoxPrefabs.CHEST_PATH, icon.Parent)
                ?? throw new OperationCanceledException("The widget went while the chest loaded.");
            clone.Transform.LocalPosition = icon.Transform.LocalPosition;
            clone.Transform.LocalScale = Vector3.One;
            UpdateProgress(CurrentPuzzleIndex);
            CoinHud.Current?.SetTop();
            clone.SetParent(frame.SceneObject, worldPositionStays: true);
            var content = await WinBoxContent.Show(frame.SceneObject.Find("SafeArea") ?? frame.SceneObject, clone);
            await PlayBoxSkeleton(clone.GetComponent<AnimationPlayer>()!);
            await content.GetResult();
        }
        finally
        {
            RewardFrame = null;
            Vumo_Panel.DestroyPanel(frame.SceneObject);
            CoinHud.Current?.RevertToOriginLayer();
        }
    }

    /// <summary>The chest lands in the middle of the frame, then opens; the content hears its "show" and "end".</summary>
    public static async Task PlayBoxSkeleton(AnimationPlayer chest)
    {
        var token = chest.DestroyCancellationToken;
        Managers.Audio?.PlayOneShot(AudioEffects.BoxJumpOut);
        Managers.Audio?.PlayOneShot(HomeAudioEffects.StarChestOpen);
        Unawaited.Run(chest.Play(JUMP_DOWN), "StarBoxWidget chest drop animation");
        GameUiUtils.LocalJumpByParabola(chest.Transform, ChestTarget, 0.4f, 120f, 0.2f);
        await Frames.Delay(chest.GetClipLength(JUMP_DOWN), unscaled: false, token);
        Unawaited.Run(chest.Play(BOX_OPEN), "StarBoxWidget chest open animation");
        await Frames.Delay(chest.GetClipLength(BOX_OPEN), unscaled: false, token);
    }
}
