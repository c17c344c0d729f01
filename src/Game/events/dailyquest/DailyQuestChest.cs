/*
 * Drives one chest on the points bar, from its resting look to the two ways its claim is shown.
 * Awake gathers the child parts and the pictures' starting colours, SetData binds a chest and
 * UpdateUI redraws it from the claim state the daily quest manager reports. PlayQuickClaimAnim and
 * PlayClaimAnim only present a claim; the dialog has the rewards paid before it calls them. Tint
 * changes go through SetTint, which multiplies the stored starting colours, so repeated tinting
 * does not darken the pictures further.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>One chest on the points bar: its picture for its place, its goal, and a tick once claimed.</summary>
public sealed class DailyQuestChest : Component
{
    /// <summary>
    /// FloatX spreads the rewards with it: two sit at -40 and 40, three at -80, 0 and 80.
    /// </summary>
    private const float ITEM_SPACING = 80f;

    private Button _button = null!;
    private SceneObject? _skeleton;
    /// <summary>
    /// Resting scale of the Box child, read once in Awake, so the bounce ends at the size the asset
    /// gave it; 1 when there is no such child.
    /// </summary>
    private float _skeletonScale = 1f;
    private AnimationPlayer? _tickSkeleton;
    private TextLabel? _text;
    private readonly List<Image> _tinted = [];
    /// <summary>
    /// Runs parallel to _tinted: entry i is the colour picture i had in Awake, and SetTint relies
    /// on both lists having the same length.
    /// </summary>
    private readonly List<Color> _baseColors = [];

    public event Action<DailyQuestChest>? OnClick;

    public DailyQuestChestData? Data { get; private set; }

    public int Index { get; private set; }

    public Color NormalColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Color ClaimedColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The tint the chest shows now: normal before its claim, grey after.</summary>
    public Color CurrentTint { get; private set; } = new(1f, 1f, 1f, 1f);

    /// <summary>The picture of the chest at <paramref name="index"/>: the fourth chest shows the grandest one.</summary>
    public static string GetChestName(int index) =>
        string.Format(CultureInfo.InvariantCulture, "img_box_{0}", index == 3 ? 5 : index + 1);

    public void SetData(int index, DailyQuestChestData data)
    {
        Data = data;
        UpdateUI(index);
    }

    public void UpdateUI(int index)
    {
        Index = index;
        var claimed = Data?.IsClaimed() == true;
        SetTint(claimed ? ClaimedColor : NormalColor);
        _tickSkeleton?.SceneObject.SetActive(claimed);
        _text?.Text = Data?.Goal.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>For a chest opened at once: its (already paid) rewards float up, it bounces and greys.</summary>
    public Sequence PlayQuickClaimAnim()
    {
        // Not awaited, so the rewards float up while the chest bounces; the returned sequence
        // covers the bounce and the tint, 0.4 seconds in four steps of 0.1.
        Unawaited.Run(ShowQuickClaimRewards(), "Chest rewards float");
        ShowTick();
        var node = _skeleton?.Transform ?? Transform;
        return Tween.Sequence()
            .Append(node.ScaleTo(0.8f * _skeletonScale, 0.1f))
            .Append(node.ScaleTo(1.2f * _skeletonScale, 0.1f))
            .Append(node.ScaleTo(_skeletonScale, 0.1f))
            .Append(Tween.Value(0f, 1f, 0.1f, t => SetTint(Mix(NormalColor, ClaimedColor, t))))
            .SetLink(SceneObject);
    }

    /// <summary>Small views of the chest's rewards rise above it and fade.</summary>
    public async Task ShowQuickClaimRewards()
    {
        var rewards = Data?.Rewards ?? [];
        var n = rewards.Count;
        for (var i = 0; i < n; i++)
        {
            // Awaited inside the loop, so a reward's view is requested only after the previous one
            // has been shown and started on its way.
            var view = await GameRewardItem.Show(rewards[i], SceneObject);
            view.CanvasGroup.Alpha = 1f;
            var node = view.Transform;
            node.LocalScale = Vector3.Zero;
            node.LocalPosition = new Vector3(FloatX(n, i), 30f, 0f);
            // The view grows until 0.3 s, rises from 30 to 68 until 1.1 s and fades from 0.8 s to
            // 1.1 s, so rise and fade end together and the view is then destroyed.
            _ = Tween.Sequence()
                .Append(node.ScaleTo(0.36f, 0.3f))
                .Append(Tween.To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, 68f, 0.8f))
                .Insert(0.8f, view.CanvasGroup.FadeTo(0f, 0.3f))
                .OnComplete(() => SceneObject.Destroy(view.SceneObject))
                .SetLink(SceneObject);
        }
    }

    /// <summary>After the full presentation: the tick and the grey.</summary>
    public Tween PlayClaimAnim()
    {
        ShowTick();
        return Tween.Value(0f, 1f, 0.1f, t => SetTint(Mix(NormalColor, ClaimedColor, t))).SetLink(SceneObject);
    }

    /// <summary>Where the i-th of n floating rewards sits: 80 apart, centred on the chest.</summary>
    public static float FloatX(int n, int i) => (-n * ITEM_SPACING * 0.5f) + (ITEM_SPACING / 2f) + (ITEM_SPACING * i);

    protected override void Awake()
    {
        // A chest without its button fails here at once, while a missing Box, Tick or Text merely
        // leaves that part of the display out.
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("A chest needs a button.");
        _skeleton = SceneObject.Find("Box");
        _skeletonScale = _skeleton?.Transform.LocalScale.X ?? 1f;
        _tickSkeleton = SceneObject.Find("Tick")?.GetComponent<AnimationPlayer>();
        _text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _skeleton?.GetComponentsInChildren(_tinted, includeInactive: true);
        _baseColors.AddRange(_tinted.Select(i => i.Color));
    }

    protected override void Start()
    {
        _button.OnClick.AddListener(() => OnClick?.Invoke(this));
        // The sound hangs on the animation's own particle event, so its moment is set by the
        // animation and not by the claim code.
        _tickSkeleton?.EventReached += (_, e) =>
        {
            if (e.Name == "particle")
            {
                Managers.Audio?.PlayOneShot(DailyQuestAudioEffects.ChestComplete, null);
            }
        };
    }

    private void ShowTick()
    {
        if (_tickSkeleton is { } tick)
        {
            tick.SceneObject.SetActive(true);
            Unawaited.Run(tick.Play(DailyQuestWidget.TICK_DONE), "DailyQuestChest tick animation");
        }
    }

    /// <summary>
    /// Blends each channel linearly: going from 1 to 0.5, a t of 0.5 gives 0.75.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private void SetTint(Color tint)
    {
        CurrentTint = tint;
        for (var i = 0; i < _tinted.Count; i++)
        {
            var c = _baseColors[i];
            _tinted[i].Color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }
    }
}
