/*
 * Shows the hard-level banner in stages that depend on their order. Show builds the prefab; Awake
 * finds the light and caption and measures the canvas, then Init picks the colour from GameData.
 * Start copies that colour and width to the bars and sets the resting pose. PlayAnimation is a
 * separate call: it starts every track at time zero in one sequence, whose completion destroys the
 * object, so a banner serves for one play.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>
/// The hard-level banner: two coloured bars sweep in from the sides and cross while the head picture and the
/// caption bounce in, then all of it fades and the banner removes itself. It is no dialog: taps go on under it.
/// </summary>
#pragma warning disable IDE1006, CA1707 // the asset's field names
public sealed class DifficultyPreviewContent : Component
{
    public const string PATH = "Game/Prefab/UI/DifficultyPreviewContent.prefab";
    /// <summary>
    /// A bar 1.17 canvas widths long still spans about 1.15 widths when tilted by 10.23 degrees, so
    /// it reaches past the screen's sides.
    /// </summary>
    public const float BarWidthFactor = 1.17f;

    private const string _redValue = "#d43148";
    private const string _purpleValue = "#9231cb";

    private Image? _light;
    private TextLabel? _diff;
    private float _barWidth;
    private Zib.Engine.Mathematics.Color _color;

    public Transform? tf_bar02 { get; set; }

    public Transform? tf_bar01 { get; set; }

    public Transform? tf_head { get; set; }

    public Transform? tf_hard { get; set; }

    public Image? img_bar01 { get; set; }

    public Image? img_bar02 { get; set; }

    public TextLabel? img_hard { get; set; }

    public Image? img_head { get; set; }

    /// <summary>The colour of the banner: red above difficulty 1, purple at 1.</summary>
    public Zib.Engine.Mathematics.Color BannerColor => _color;

    public float BarWidth => _barWidth;

    /// <summary>The banner under <paramref name="parent"/>, coloured and worded for the current level.</summary>
    public static async Task<DifficultyPreviewContent?> Show(SceneObject? parent)
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent) is not { } obj)
        {
            return null;
        }

        // A loaded object without this component also gives the caller null.
        var banner = obj.GetComponent<DifficultyPreviewContent>();
        banner?.Init();
        return banner;
    }

    /// <summary>
    /// Awake must have run first, because a light or caption not yet found is skipped silently. The
    /// bars take the colour only in Start, so a later call changes the light and caption but not
    /// the bars.
    /// </summary>
    public void Init()
    {
        var data = GameData.Current;
        // Difficulty 2 and up gives red; 1 and anything below it gives purple.
        _color = ColorUtils.FromString(data.PuzzleData.Difficulty > 1 ? _redValue : _purpleValue);
        _light?.Color = _color;
        _diff?.SetLocalizedString(StringTables.Default, data.GetDifficultKey());
    }

    /// <summary>The resting pose: the bars crossed, everything opaque.</summary>
    public void Setup()
    {
        Pose(tf_bar02, 10.23f, new Vector3(-9.12f, 59.87f, 0f));
        Pose(tf_bar01, -5.18f, new Vector3(-25.39f, 55.15f, 0f));
        img_bar01?.SetAlpha(1f);
        img_bar02?.SetAlpha(1f);
        img_hard?.SetAlpha(1f);
        img_head?.SetAlpha(1f);
    }

    /// <summary>Plays the banner once, 1.8 s, after which it is destroyed.</summary>
    public Sequence PlayAnimation()
    {
        Managers.Audio?.PlayOneShot(GameAudioEffects.HardLevel);
        // With a canvas 1000 wide, w is 1170: bar 2 starts at (1170, 174) and bar 1 at (-1170,
        // 177), and both slide to y 57 in 0.37 s.
        var w = _barWidth;
        var sequence = Tween.Sequence();
        if (tf_bar02 is { } bar2)
        {
            sequence.Insert(0f, Tween.Sequence()
                .AppendCallback(() => bar2.LocalPosition = new Vector3(w, (w / 10f) + 57f, 0f))
                .Append(bar2.LocalMoveTo(new Vector3(9.12f, 57f, 0f), 0.37f).SetEase(Ease.OutQuart)));
        }

        if (img_bar01?.Transform is { } bar1)
        {
            sequence.Insert(0f, Tween.Sequence()
                .AppendCallback(() => bar1.LocalPosition = new Vector3(-w, (w / 10f) + 60f, 0f))
                .Append(bar1.LocalMoveTo(new Vector3(35.6f, 57f, 0f), 0.37f).SetEase(Ease.OutQuart)));
        }

        // The scale holds at 1.5 for 0.1 s, dips to 0.88 in 0.17 s and settles at 1 in 0.1 s: 0.37
        // s in all, so the bounce lands together with the bars.
        foreach (var bounce in new[] { tf_head, tf_hard })
        {
            if (bounce is not null)
            {
                sequence.Insert(0f, Tween.Sequence()
                    .AppendCallback(() => bounce.LocalScale = new Vector3(1.5f, 1.5f, 1f))
                    .AppendInterval(0.1f)
                    .Append(bounce.ScaleTo(new Vector3(0.88f, 0.88f, 1f), 0.17f).SetEase(Ease.OutCubic))
                    .Append(bounce.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine)));
            }
        }

        foreach (var bar in new Graphic?[] { img_bar01, img_bar02 })
        {
            if (bar is not null)
            {
                // Setup left the alpha at 1, so the first fade acts as a 1 s hold: 1 + 0.6 + 0.2 =
                // 1.8 s.
                sequence.Insert(0f, Tween.Sequence().Append(Fade(bar, 1f, 1f)).AppendInterval(0.6f).Append(Fade(bar, 0f, 0.2f)));
            }
        }

        foreach (var word in new Graphic?[] { img_hard, img_head })
        {
            if (word is not null)
            {
                // This adds up to 0.17 + 0.73 + 0.6 + 0.2 = 1.7 s, 0.1 s less than the bars; a
                // track longer than theirs would put off the banner's removal.
                sequence.Insert(0f, Tween.Sequence()
                    .Append(Fade(word, 1f, 0.17f).SetEase(Ease.OutCubic))
                    .AppendInterval(0.73f + 0.6f)
                    .Append(Fade(word, 0f, 0.2f)));
            }
        }

        // The bars' fade is the longest track, 1.8 s; the banner goes with it.
        sequence.OnComplete(() => SceneObject.Destroy(SceneObject)).SetLink(SceneObject);
        return sequence;
    }

    protected override void Awake()
    {
        _light = SceneObject.Find("Light")?.GetComponent<Image>();
        _diff = SceneObject.Find("Difficulty")?.GetComponent<TextLabel>();
        // If the canvas or its rect is missing, the width is 0 and Start makes the bars 0 wide.
        var canvasWidth = GameController.Current?.UiCanvas?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
        _barWidth = canvasWidth * BarWidthFactor;
    }

    protected override void Start()
    {
        img_bar01?.Color = _color;
        img_bar02?.Color = _color;
        foreach (var bar in new[] { tf_bar01, tf_bar02 })
        {
            if (bar?.Rect is { } rect)
            {
                // Only X is replaced, so the bar keeps its authored height.
                rect.SizeDelta = rect.SizeDelta with { X = _barWidth };
            }
        }

        Setup();
    }

    private static void Pose(Transform? node, float degrees, Vector3 position)
    {
        if (node is null)
        {
            return;
        }

        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        node.LocalPosition = position;
        node.LocalScale = Vector3.One;
    }

    private static Tween Fade(Graphic graphic, float to, float duration) => Tween.To(() => graphic.Color.A, graphic.SetAlpha, to, duration);
}
#pragma warning restore IDE1006, CA1707
