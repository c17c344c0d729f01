using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>
/// A level feature's introduction: its title, three pictures and two arrows pop in one after another, then the
/// full-width button's label, and only then does the button take the one tap that closes it.
/// </summary>
public abstract class FeatureTipDialogContent : DialogContent
{
    private const float PopScale = 1.1f;

    private SceneObject? _image1;
    private SceneObject? _image2;
    private SceneObject? _image3;
    private SceneObject? _arrow1;
    private SceneObject? _arrow2;
    private SceneObject? _titleNode;
    private Vector3 _arrowScale = Vector3.One;
    private AudioSource? _audioSource;
    private Vumo_FullButton? _fullButton;
    private SceneObject? _fullBtnText;

    /// <summary>Hides every piece that pops in, keeping the second arrow's authored scale (it may be mirrored).</summary>
    public void InitStatus()
    {
        _arrowScale = _arrow2?.Transform.LocalScale ?? Vector3.One;
        foreach (var node in new[] { _titleNode, _image1, _image2, _image3, _arrow1, _arrow2, _fullBtnText })
        {
            node?.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The pop-in, step by step; each step's animation overlaps the next one's start.</summary>
    public async Task PlayComeInAnimation()
    {
        var token = DestroyCancellationToken;
        (SceneObject? Node, string? Sound, float Up, float Back, float Wait, Vector3 RestScale)[] steps =
        [
            (_titleNode, AudioEffects.EventWordsPopOut, 0.29f, 0.13f, 0.29f, Vector3.One),
            (_image1, AudioEffects.EventContentPopOut, 0.29f, 0.12f, 0.25f, Vector3.One),
            (_arrow1, null, 0.29f, 0.13f, 0.29f, Vector3.One),
            (_image2, AudioEffects.EventContentPopOut, 0.29f, 0.13f, 0.25f, Vector3.One),
            (_arrow2, null, 0.29f, 0.13f, 0.22f, _arrowScale),
            (_image3, AudioEffects.EventContentPopOut, 0.32f, 0.13f, 0.27f, Vector3.One),
        ];
        foreach (var (node, sound, up, back, wait, rest) in steps)
        {
            Pop(node, sound, up, back, rest);
            await Frames.Delay(wait, cancellationToken: token);
        }

        Pop(_fullBtnText, AudioEffects.EventWordsPopOut, 0.29f, 0.05f, Vector3.One);
        _fullButton?.EnableButton();
        _fullBtnText?.GetOrAddComponent<BreathAnim>().Play(2f, 3f);
    }

    public void OnClickFullBtn() => Dismiss(RESULT_CLOSE);

    /// <summary>Builds the content of <paramref name="path"/> under <paramref name="parent"/>.</summary>
    protected static Task<T> Show<T>(string path, SceneObject? parent)
        where T : FeatureTipDialogContent => AssetLoadUtils.AsyncLoadComponent<T>(path, parent);

    /// <summary>The content inside the generic dialog frame, handed back once the frame holds it; the frame closes itself.</summary>
    protected static async Task<T> ShowWithDialog<T>(string path, SceneObject? parent)
        where T : FeatureTipDialogContent
    {
        var content = await Show<T>(path, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        _image1 = SceneObject.Find("Image1");
        _image2 = SceneObject.Find("Image2");
        _image3 = SceneObject.Find("Image3");
        _arrow1 = SceneObject.Find("Arrow1");
        _arrow2 = SceneObject.Find("Arrow2");
        _titleNode = SceneObject.Find("Title");
        _audioSource = GetComponent<AudioSource>();
        _fullButton = SceneObject.Find("FullButton")?.GetComponent<Vumo_FullButton>();
        _fullBtnText = _fullButton?.SceneObject.Find("Text");
    }

    protected override void Start()
    {
        base.Start();
        _fullButton?.Button.OnClick.AddListener(OnClickFullBtn);
        _fullButton?.DisableButton();
        InitStatus();
        _audioSource?.Play();
        Unawaited.Run(PlayComeInAnimation(), GetType().Name + ": the come-in");
    }

    private void Pop(SceneObject? node, string? sound, float up, float back, Vector3 rest)
    {
        if (sound is not null)
        {
            Managers.Audio?.PlayOneShot(sound);
        }

        if (node is null)
        {
            return;
        }

        Tween.Sequence()
            .Append(node.Transform.ScaleTo(rest * PopScale, up))
            .Append(node.Transform.ScaleTo(rest, back))
            .SetLink(node);
    }
}
