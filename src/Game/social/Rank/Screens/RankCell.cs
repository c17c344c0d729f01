using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Zelto.UI;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo.Rank;

/// <summary>
/// What the ranked rows share (players, teams, a team's members): the rank badge (a medal for the first three, else a plain badge with
/// the number), the own row's colours and the slide-in entry. Names and numbers are rimmed in their outline colour.
/// </summary>
public abstract class RankCell : TableViewCell
{
    public static readonly Color SelfName = ColorUtils.RGBA(0xEDF5FFFF);
    public static readonly Color OtherName = ColorUtils.RGBA(0xFFFFFFFF);
    public static readonly Color SelfOutline = ColorUtils.RGBA(0x5B1600FF);
    public static readonly Color OtherOutline = ColorUtils.RGBA(0x031436FF);
    public static readonly Color SelfLabel = ColorUtils.RGBA(0xA15205FF);
    public static readonly Color OtherLabel = ColorUtils.RGBA(0x1E507FFF);
    public static readonly Color SelfNumber = ColorUtils.RGBA(0xFFFFFFFF);
    public static readonly Color OtherNumber = ColorUtils.RGBA(0xEDF5FFFF);

    private const int SHOWN_RANKS = 200;
    private const string BEYOND_SHOWN = "200+";

    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, SHOWN_RANKS + 1).Select(i => i.ToString(CultureInfo.InvariantCulture))];
    private static readonly ConcurrentDictionary<int, string> Numbers = new();
    private static readonly ConcurrentDictionary<(int, int), string> Fractions = new();

    protected CanvasGroup _canvasGroup = null!;
    protected Image? _bg;
    protected Image? _rank;
    protected TextLabel? _rankNumber;

    public Sprite? SelfBgSprite { get; set; }

    public Sprite? OtherBgSprite { get; set; }

    public Sprite? Rank1Texture { get; set; }

    public Sprite? Rank2Texture { get; set; }

    public Sprite? Rank3Texture { get; set; }

    public Sprite? SelfRankTexture { get; set; }

    public Sprite? OtherRankTexture { get; set; }

    public CanvasGroup CanvasGroup => _canvasGroup;

    /// <summary>Slides the row in from the right with a little overshoot, after <paramref name="delay"/> seconds.</summary>
    public Tween PlayEnterAnimation(float delay)
    {
        var rect = CellRect;
        _canvasGroup.Alpha = 0f;
        rect.SetAnchoredX(69.52f);
        Tween.Kill(rect);
        var sequence = Tween.Sequence()
            .Append(MoveX(rect, -13.24f, 0.2f))
            .Join(_canvasGroup.FadeTo(1f, 0.08f))
            .Append(MoveX(rect, 6.62f, 0.2f))
            .Append(MoveX(rect, 0f, 0.13f));
        return sequence.SetDelay(delay).SetTarget(rect).SetLink(SceneObject);
    }

    /// <summary>A rank as the rows show it: ranks past the list read "200+".</summary>
    protected static string RankText(int rank) => rank > SHOWN_RANKS ? BEYOND_SHOWN : NumberText(rank);

    /// <summary>A count in decimal, made once per value, as rows are filled again each time they scroll into view.</summary>
    protected static string NumberText(int value) =>
        value is >= 0 and <= SHOWN_RANKS ? SmallNumbers[value] : Numbers.GetOrAdd(value, v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>"count/total", made once per pair.</summary>
    protected static string MemberCountText(int count, int total) =>
        Fractions.GetOrAdd((count, total), p => string.Create(CultureInfo.InvariantCulture, $"{p.Item1}/{p.Item2}"));

    protected void SetBackground(bool isSelf) => _bg?.Sprite = isSelf ? SelfBgSprite : OtherBgSprite;

    protected void SetRank(int rank, bool isSelf)
    {
        if (_rank is null)
        {
            return;
        }

        _rank.Sprite = rank switch
        {
            1 => Rank1Texture,
            2 => Rank2Texture,
            3 => Rank3Texture,
            _ => isSelf ? SelfRankTexture : OtherRankTexture,
        };
        _rank.SetNativeSize();
        var numbered = rank >= 4;
        _rank.Transform.LocalScale = numbered ? Vector3.One : new Vector3(0.8f, 0.8f, 1f);
        if (_rankNumber is null)
        {
            return;
        }

        _rankNumber.SceneObject.SetActive(numbered);
        if (numbered)
        {
            _rankNumber.Text = RankText(rank);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _bg = SceneObject.Find("Bg")?.GetComponent<Image>();
        _rank = SceneObject.Find("Bg/Rank")?.GetComponent<Image>();
        _rankNumber = SceneObject.Find("Bg/Rank/Text")?.GetComponent<TextLabel>();
    }

    private static Tween MoveX(RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, rect.SetAnchoredX, x, duration);
}
