using System.Globalization;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>A badge with a number that fades in when shown and out when hidden; screens and their assets drive it.</summary>
public sealed class Notice : Component
{
    public const string PATH = "Vumo/Common/Prefabs/Notice.prefab";

    private const float FADE = 0.24f;

    private CanvasGroup _canvasGroup = null!;
    private TextLabel? _text;
    private int _number;

    public int Number => _number;

    /// <summary>Shows <paramref name="number"/> and fades the badge in, from wherever a running fade left it.</summary>
    public Tween Show(int number)
    {
        _number = number;
        if (_text is not null)
        {
            _text.Text = number.ToString(CultureInfo.InvariantCulture);
        }

        return FadeTo(1f);
    }

    public Tween Hide() => FadeTo(0f);

    protected override void Awake()
    {
        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        _text = SceneObject.Find("Text")?.GetComponent<TextLabel>();
    }

    private Tween FadeTo(float alpha)
    {
        Tween.Kill(_canvasGroup);
        return _canvasGroup.FadeTo(alpha, FADE).SetLink(SceneObject);
    }
}
