using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zelto.Dialog;

/// <summary>
/// Five stars in reading order (index 0 is always the first star read, also right to left). A tap lights the
/// stars up to it and reports its 0-based index; a glow pulses on the last star until the first choice.
/// </summary>
public sealed class StarBox : Component
{
    public const string CLICK_SOUND = "click";

    private readonly List<StarToggle> _stars = [];
    private Sequence? _sequnence;
    private SceneObject? _star1Light;
    private SceneObject? _star5Light;

    /// <summary>The 0-based index of the star chosen: 0 is one star, 4 five.</summary>
    public event Action<int>? OnStarBoxChanged;

    public IReadOnlyList<StarToggle> Stars => _stars;

    /// <summary>Chooses a star exactly as a tap on it would.</summary>
    public void SetStarCount(int index) => OnStarChanged(index);

    protected override void Awake()
    {
        _star1Light = SceneObject.Find("star1/Light");
        _star5Light = SceneObject.Find("star5/Light");
        SceneObject.GetComponentsInChildren(_stars, includeInactive: true);
        if (UiUtils.IsUiRtl())
        {
            _stars.Reverse();
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < _stars.Count; i++)
        {
            var index = i;
            _stars[i].OnValueChanged += _ => OnStarChanged(index);
        }

        PlayLight();
    }

    protected override void OnDestroy()
    {
        _sequnence?.Kill();
        _star1Light?.SetActive(false);
        _star5Light?.SetActive(false);
    }

    // The glow sits on the star at the end of the row in reading order.
    private SceneObject? Glow(out SceneObject? other)
    {
        var rtl = UiUtils.IsUiRtl();
        other = rtl ? _star5Light : _star1Light;
        return rtl ? _star1Light : _star5Light;
    }

    private void PlayLight()
    {
        if (Glow(out var other) is not { } glow)
        {
            return;
        }

        other?.SetActive(false);
        glow.SetActive(true);
        glow.Transform.LocalScale = Vector3.Zero;
        var image = glow.GetComponent<Image>();
        _sequnence?.Kill();
        _sequnence = Tween.Sequence()
            .Append(glow.Transform.ScaleTo(2f, 1f))
            .SetLink(SceneObject);
        if (image is not null)
        {
            _sequnence.Insert(0.5f, image.FadeTo(0f, 0.5f));
        }

        _sequnence.AppendCallback(() =>
        {
            glow.Transform.LocalScale = Vector3.Zero;
            image?.SetAlpha(1f);
        }).SetLoops(-1);
    }

    private void StopLight()
    {
        if (Glow(out var other) is not { } glow)
        {
            return;
        }

        other?.SetActive(false);
        _sequnence?.Kill();
        _sequnence = Tween.Sequence().Append(glow.Transform.ScaleTo(2f, 0.3f)).SetLink(SceneObject);
        if (glow.GetComponent<Image>() is { } image)
        {
            _sequnence.Join(image.FadeTo(0f, 0.3f));
        }
    }

    private void OnStarChanged(int index)
    {
        Managers.Audio?.PlayOneShot(CLICK_SOUND);
        StopLight();
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].SetIsOnWithoutNotify(i <= index);
        }

        OnStarBoxChanged?.Invoke(index);
    }
}
