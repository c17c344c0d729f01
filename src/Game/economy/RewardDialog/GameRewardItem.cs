using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The view of one reward: its icon and count, how it appears and how it leaves.</summary>
public sealed class GameRewardItem : Component
{
    public const string PATH = "Common/Prefabs/Reward/GameRewardItem.prefab";

    /// <summary>From this many coins the view shows the coin pile instead of one coin.</summary>
    private const int COIN_PILE_FROM = 4000;

    private CanvasGroup? _canvasGroup;
    private Image? _icon;
    private TextLabel? _count;
    private ParticleEmitter? _particleSystem;
    private CancellationTokenSource? _spriteCts;

    public RewardItem? RewardItem { get; private set; }

    public FadeInAnim? FadeInAnim { get; private set; }

    // A view placed under a hidden row is not awake yet, and its owner may fade it in before it ever shows.
    public CanvasGroup CanvasGroup => _canvasGroup ??= SceneObject.GetOrAddComponent<CanvasGroup>();

    public static async Task<GameRewardItem> Show(RewardItem item, SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The reward view's parent went away while it loaded.");
        var view = obj.GetComponent<GameRewardItem>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no reward view.");
        view.Init(item);
        return view;
    }

    public void Init(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        RewardItem = item;
        var type = item.Type ?? RewardType.Unknown;
        var iconPath = type == RewardType.Coin && item.Count >= COIN_PILE_FROM ? RewardIcons.COIN_PILE : type.GetIconPath();
        Unawaited.Run(UpdateSpriteAsync(iconPath), "GameRewardItem.UpdateSpriteAsync");
        UpdateText();
    }

    public void UpdateText()
    {
        if (_count is null || RewardItem is not { } item)
        {
            return;
        }

        var type = item.Type ?? RewardType.Unknown;
        _count.RightToLeft = type.IsTimeLimited() && UiUtils.IsUiRtl();
        _count.Text = RewardTexts.CountText(item);
    }

    public Tween PlayShowAnimation()
    {
        CanvasGroup.Alpha = 0f;
        return CanvasGroup.FadeTo(1f, 0.2f).SetLink(SceneObject);
    }

    /// <summary>A swell and a shrink; the view destroys itself at the end.</summary>
    public Sequence PlayDismissAnimation()
    {
        var scale = Transform.LocalScale;
        return Tween.Sequence()
            .Append(Transform.ScaleTo(scale * 1.2f, 0.17f).SetEase(Ease.InOutSine))
            .Append(Transform.ScaleTo(0f, 0.1f).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                Managers.Vibration?.PlayLight();
                _particleSystem?.Stop();
                SceneObject.Destroy(SceneObject);
            })
            .SetLink(SceneObject);
    }

    public void PlayParticle() => _particleSystem?.Play();

    public void Claim(string way) => RewardItem?.Claim(way);

    protected override void Awake()
    {
        _canvasGroup ??= SceneObject.GetOrAddComponent<CanvasGroup>();
        _icon = SceneObject.Find("Icon")?.GetComponent<Image>();
        _count = SceneObject.Find("Count")?.GetComponent<TextLabel>();
        _particleSystem = SceneObject.Find("Particle")?.GetComponent<ParticleEmitter>();
        FadeInAnim = GetComponent<FadeInAnim>();

        // A view given its reward while its prefab was still being built shows it now.
        if (RewardItem is { } item)
        {
            Init(item);
        }
    }

    protected override void OnDestroy() => _spriteCts?.Cancel();

    // A newer binding cancels the load in flight, so only the latest icon shows.
    private async Task UpdateSpriteAsync(string iconPath)
    {
        _spriteCts?.Cancel();
        var cts = _spriteCts = new CancellationTokenSource();
        if (_icon is not { } icon || string.IsNullOrEmpty(iconPath))
        {
            return;
        }

        try
        {
            var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, iconPath);
            if (cts.IsCancellationRequested || SceneObject.IsDestroyed || !handle.IsValid)
            {
                return;
            }

            icon.Sprite = handle.Asset;
            icon.SetNativeSize();
        }
        catch (KeyNotFoundException)
        {
            Log.Warning($"No reward icon under \"{iconPath}\".");
        }
    }
}
