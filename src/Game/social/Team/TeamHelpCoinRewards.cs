using System.Globalization;
using System.Numerics;
using Zib;
using Zib.Engine.Audio;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>A short coin label (+5) that rises and fades where a help for a team mate was paid, then goes away.</summary>
public sealed class TeamHelpCoinRewards : Component
{
    public const string PATH = "Vumo/Team/Prefabs/TeamHelpCoinRewards.prefab";

    private const float RISE = 68f;

    private CanvasGroup? _group;
    private TextLabel? _text;
    private Sequence? _sequence;
    private bool _claimPlayed;

    public SoundClip? CoinClaim { get; set; }

    /// <summary>The label of <paramref name="coins"/> at <paramref name="localPos"/> under <paramref name="parent"/>.</summary>
    public static async Task<TeamHelpCoinRewards> Show(SceneObject? parent, int coins, Vector3 localPos)
    {
        var label = await AssetLoadUtils.AsyncLoadComponent<TeamHelpCoinRewards>(PATH, parent);
        label.SetCoins(coins);
        label.Transform.LocalPosition = localPos;

        // The label may have begun to rise before it was placed: it rises again from its place.
        if (label._sequence is { } early)
        {
            early.Kill();
            label.Rise();
        }

        return label;
    }

    public void SetCoins(int coin) => _text?.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", coin);

    /// <summary>Fades in while rising, then fades out: 1.1 s in all.</summary>
    public Sequence PlayAnimation()
    {
        if (CoinClaim is { } clip && !_claimPlayed)
        {
            _claimPlayed = true;
            Managers.Audio?.PlayOneShot(clip, null);
        }

        var group = _group ??= SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        return Tween.Sequence()
            .Append(group.FadeTo(1f, 0.3f))
            .Join(Transform.LocalMoveTo(Transform.LocalPosition + new Vector3(0f, RISE, 0f), 0.8f))
            .Append(group.FadeTo(0f, 0.3f))
            .SetLink(SceneObject);
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        _text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        if (_sequence is null)
        {
            Rise();
        }
    }

    private void Rise()
    {
        var obj = SceneObject;
        _sequence = PlayAnimation();
        _sequence.OnComplete(() => SceneObject.Destroy(obj));
    }
}
