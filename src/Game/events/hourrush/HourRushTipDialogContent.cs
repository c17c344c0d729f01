/*
 * Explains the event through a timed entrance and closes on a tap anywhere. Start shrinks the
 * ComeIn nodes to nothing and locks the full-screen button, then PlayComeIn pops the nodes up in
 * table order and unlocks the button at the end. Until then only the back key closes the dialog.
 * Awake has to read Arrow2's scale before Start sets it to zero.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>How the hour rush works, in three pictures that pop in one after another.</summary>
public sealed class HourRushTipDialogContent : DialogContent
{
    public const string PATH = "HourRush/Prefab/HourRushTipDialogContent.prefab";

    // Node, sound at its start, grow, settle, wait after.
    private static readonly (string Node, string? Sound, float Grow, float Settle, float Wait)[] ComeIn =
    [
        ("Title", "event_words_pop_out", 0.29f, 0.13f, 0.29f),
        ("Image1", "event_content_pop_out", 0.29f, 0.12f, 0.25f),
        ("Arrow1", null, 0.29f, 0.13f, 0.29f),
        ("Image2", "event_content_pop_out", 0.29f, 0.13f, 0.25f),
        ("Arrow2", null, 0.29f, 0.13f, 0.22f),
        ("Image3", "event_content_pop_out", 0.32f, 0.13f, 0.27f),
        ("FullButton/Text", "event_words_pop_out", 0.29f, 0.05f, 0f),
    ];

    private Button? _fullButton;
    private float _arrow2Scale = 1f;

    public static async Task<HourRushTipDialogContent> Show(SceneObject? parent) =>
        await AssetLoadUtils.AsyncLoadComponent<HourRushTipDialogContent>(PATH, parent);

    public static async Task<HourRushTipDialogContent> ShowWithDialog(SceneObject? parent)
    {
        var content = await Show(null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    // The tips have no close button of their own: back closes them as the full-screen button does.
    public override bool OnAndroidBackButtonPressed()
    {
        Dismiss(RESULT_CLOSE);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        _fullButton = SceneObject.Find("FullButton")?.GetComponent<Button>();
        _arrow2Scale = SceneObject.Find("Arrow2")?.Transform.LocalScale.X ?? 1f;
    }

    protected override void Start()
    {
        base.Start();
        _fullButton?.OnClick.AddListener(() => Dismiss(RESULT_CLOSE));
        _fullButton?.Interactable = false;
        // Done before the sequence starts, otherwise later nodes would stand at full size until
        // their turn.
        foreach (var step in ComeIn)
        {
            SceneObject.Find(step.Node)?.Transform.LocalScale = Vector3.Zero;
        }

        Unawaited.Run(PlayComeIn(DestroyCancellationToken), "Hour rush tips");
    }

    private async Task PlayComeIn(CancellationToken token)
    {
        foreach (var (name, sound, grow, settle, wait) in ComeIn)
        {
            // A node that is not found drops its whole step, sound and wait included, and the
            // entrance goes on with the next.
            if (SceneObject.Find(name)?.Transform is not { } node)
            {
                continue;
            }

            if (sound is not null)
            {
                Managers.Audio?.PlayOneShot(sound, null);
            }

            // Arrow2 returns to the scale read in Awake, the others to 1. The overshoot is a tenth
            // of that resting scale.
            var rest = name == "Arrow2" ? _arrow2Scale : 1f;
            await Tween.Sequence()
                .Append(node.ScaleTo(1.1f * rest, grow))
                .Append(node.ScaleTo(rest, settle))
                .SetLink(SceneObject)
                .AsyncWaitForCompletion(token);
            // The last step has a wait of 0 and goes straight on to unlocking the button.
            if (wait > 0f)
            {
                await Frames.Delay(wait, unscaled: false, token);
            }
        }

        // With every node found, the steps add up to about 4.45 s before a tap can close the tips.
        // A cancelled token ends the method earlier and leaves the button locked.
        _fullButton?.Interactable = true;
        SceneObject.Find("FullButton/Text")?.GetOrAddComponent<BreathAnim>().Play(2f, 3f);
    }
}
