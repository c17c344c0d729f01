/*
 * Runs a tooltip that lists rewards and removes itself. Show loads and places the bubble, then
 * starts Fill in the background and returns without waiting for the previews. Live, begun by
 * Start, times the fades and the stay independently of Fill, so previews may still be arriving
 * while the bubble is visible. FadeOut ends it early, and destroying the object cancels the waits
 * in Live.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A chest's contents in a small bubble that fades in, stays two seconds, fades out and goes.</summary>
public sealed class RewardDetail : Component
{
    public const string PATH = "Common/Prefabs/RewardDetail.prefab";

    private const float PREVIEW_GAP = 84f;
    private const float PADDING = 36f;

    private SceneObject? _bg;
    private CanvasGroup _canvasGroup = null!;

    /// <summary>The parent of the previews.</summary>
    public SceneObject? Bg => _bg ??= SceneObject.Find("Bg");

    public static async Task<RewardDetail> Show(List<RewardItem> rewards, SceneObject parent, float x, float y)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The tooltip's parent went away while it loaded.");
        var detail = obj.GetComponent<RewardDetail>()!;
        detail.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, y);
        Unawaited.Run(detail.Fill(rewards), "RewardDetail.Fill");
        return detail;
    }

    /// <summary>
    /// Relies on the canvas group set in Awake; the object is destroyed only once the fade
    /// completes.
    /// </summary>
    public void FadeOut() => _canvasGroup.FadeTo(0f, 0.2f).SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));

    protected override void Awake()
    {
        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        // Transparent from the start, so the bubble stays unseen until Live fades it in.
        _canvasGroup.Alpha = 0f;
    }

    protected override void Start() => Unawaited.Run(Live(), "RewardDetail.Live");

    private async Task Fill(List<RewardItem> rewards)
    {
        try
        {
            var parent = Bg ?? SceneObject;
            // The width grows with the count: three rewards give 36 + 3 * 84 = 288.
            parent.GetComponent<RectTransform>()?.SetWidth(PADDING + (rewards.Count * PREVIEW_GAP));
            for (var i = 0; i < rewards.Count; i++)
            {
                var preview = await PreviewRewardItem.Show(rewards[i], parent);
                preview.Transform.LocalScale = new Vector3(0.35f);
                // Centres the row on the parent's origin: three previews sit at -84, 0 and 84, two
                // at -42 and 42.
                preview.Transform.LocalPosition = new Vector3((i - ((rewards.Count - 1) / 2f)) * PREVIEW_GAP, 0f, 0f);
            }
        }
        catch (OperationCanceledException)
        {
            // The bubble went before its previews were all made.
        }
    }

    private async Task Live()
    {
        try
        {
            await _canvasGroup.FadeTo(1f, 0.2f).SetLink(SceneObject).AsyncWaitForCompletion(DestroyCancellationToken);
            await Frames.Delay(2f, unscaled: false, DestroyCancellationToken);
            _ = _canvasGroup.FadeTo(0f, 0.2f).SetLink(SceneObject);
            // Matches the length of the fade above, which is not awaited itself, so the bubble is
            // gone from view before it is destroyed.
            await Frames.Delay(0.2f, unscaled: false, DestroyCancellationToken);
            SceneObject.Destroy(SceneObject);
        }
        catch (OperationCanceledException)
        {
            // Faded out early or destroyed with its parent.
        }
    }
}
