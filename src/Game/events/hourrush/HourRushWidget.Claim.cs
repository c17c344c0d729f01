/*
 * Celebrates one reached tier. PlayClaimAnimation lets HourRushManager grant the rewards before it
 * builds anything, so a cancellation or a closed dialog cuts short only the show. It then opens
 * the reward dialog, hands a gift box to PlayBoxOpen, and returns after the claim click or the
 * dialog's destruction.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// A reached tier: paid and counted claimed in one step first, then its box jumps into the reward dialog and opens.
public sealed partial class HourRushWidget
{
    /// <summary>
    /// The box's sequence lasts 0.8 s, which leaves it standing open for about 0.6 s.
    /// </summary>
    private const float BOX_CELEBRATION = 1.4f;

    private async Task PlayClaimAnimation(HourRushManager rush, CancellationToken token)
    {
        // Read before ClaimRewards, which raises the index; afterwards it would name the next tier
        // in the events and the box colour.
        var tier = rush.GetRewardsIndex();
        Managers.Analytics?.LogEvent("Treasure_reward_open", new Dictionary<string, object?> { ["reward_lv"] = tier });
        var rewards = rush.ClaimRewards();
        if (rewards.Count == 0)
        {
            return;
        }

        var content = await RewardDialogContent.ShowCredited(null, rewards, RewardEarnWay.HOUR_RUSH);
        await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
        var claimed = false;
        var box = EventArt.GiftBox("Box", content.SceneObject, 200f, EventArt.BoxColors[GetAttachmentIndex(tier)], new Vector2(0f, 500f));
        content.OnClaimBtnClicked += () =>
        {
            if (!box.IsDestroyed)
            {
                _ = box.Transform.ScaleTo(0f, 0.1f).SetLink(box);
            }

            // A click during the celebration is kept in this flag, so the later wait passes at
            // once.
            claimed = true;
            Managers.Analytics?.LogEvent("Treasure_reward_claim", new Dictionary<string, object?> { ["reward_lv"] = tier });
        };
        PlayBoxOpen(box);
        await Frames.Delay(BOX_CELEBRATION, unscaled: false, token);
        Unawaited.Run(_animation?.Play(PROGRESS_CHANGE), "HourRushWidget progress animation");
        // Destruction counts too, or a dialog closed without a claim click would hold the widget
        // here.
        await Frames.WaitUntil(() => claimed || content.SceneObject.IsDestroyed, token);
        await Frames.Delay(1f, unscaled: false, token);
    }

    // The box drops in, bounces and flips its lid open with a puff of sparks.
    private static void PlayBoxOpen(SceneObject box)
    {
        Managers.Audio?.PlayOneShot(AudioEffects.BoxJumpOut, null);
        var node = box.Transform;
        node.LocalScale = new Vector3(0.4f);
        var lid = box.Find("Lid")?.Transform;
        var start = node.LocalPosition;
        // Insert places the fall at 0.2 s on the timeline, right after the rise and still within
        // the 0.45 s growth. The squash follows at 0.45 s and the sound at 0.65 s, as the lid
        // starts to move.
        var sequence = Tween.Sequence()
            .Append(node.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack))
            .Join(node.LocalMoveTo(start + new Vector3(0f, 120f, 0f), 0.2f).SetEase(Ease.OutQuad))
            .Insert(0.2f, node.LocalMoveTo(start, 0.2f).SetEase(Ease.InQuad))
            .Append(node.ScaleTo(new Vector3(1.15f, 0.85f, 1f), 0.1f))
            .Append(node.ScaleTo(1f, 0.1f))
            .AppendCallback(() => Managers.Audio?.PlayOneShot("box_open", null));
        if (lid is not null)
        {
            sequence.Append(lid.LocalMoveTo(lid.LocalPosition + new Vector3(0f, 60f, 0f), 0.15f))
                .Join(lid.LocalRotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), 0.15f));
        }

        sequence.SetLink(box);
    }
}
