using System.Numerics;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>A short label such as "+5" that floats up beside a counter and fades away.</summary>
public sealed class AddNumberToast : Component
{
    public const string PATH = "Vumo/Common/Prefabs/AddNumberToast.prefab";

    /// <summary>Seconds of each fade; the hold is what is left of the duration.</summary>
    private const float FADE = 0.24f;

    private string _text = "";
    private float _duration;
    private float _distance;
    private CanvasGroup? _canvasGroup;
    private TextLabel? _labelText;

    public static async Task<AddNumberToast> Show(SceneObject? parent, string text, Vector2 offset, float duration, float distance)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The number toast's parent was destroyed while it loaded.");
        var toast = obj.GetComponent<AddNumberToast>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no number toast.");
        toast._text = text;
        toast._duration = MathF.Max(duration, 2f * FADE);
        toast._distance = distance;
        toast.Transform.LocalPosition = new Vector3(offset, 0f);
        return toast;
    }

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _labelText = SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _duration = 2f * FADE;
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
        }
    }

    // Started on the frame after creation, once Show has given the text, the duration and the distance.
    protected override void Start()
    {
        if (_labelText is not null)
        {
            _labelText.Text = _text;
        }

        Transform.KillTweens();
        Transform.LocalMoveBy(new Vector3(0f, _distance, 0f), _duration);
        if (_canvasGroup is not { } group)
        {
            return;
        }

        Tween.Kill(group);
        group.Alpha = 0f;
        var obj = SceneObject;
        Tween.Sequence()
            .Append(group.FadeTo(1f, FADE))
            .AppendInterval(_duration - (2f * FADE))
            .Append(group.FadeTo(0f, FADE))
            .AppendCallback(() => SceneObject.Destroy(obj))
            .SetLink(obj);
    }
}
