using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A word of encouragement over an emptied block that held no keys; it goes when its animation ends.</summary>
public sealed class KeyHunterEmoji : Component
{
    public const string PATH = "Event/KeyHunter/Prefab/KeyHunterEmoji.prefab";
    private const float EDGE = 10f;

    private static readonly string[] Animations = ["good_luck", "keep_going", "try_again"];
    private static readonly string[] Keys = ["KeyHunter-GoodLuck", "KeyHunter-KeepGoing", "KeyHunter-TryAgain"];

    private AnimationPlayer? _spine;
    private TextLabel? _text;

    public string? Text => _text?.Text;

    public static async Task<KeyHunterEmoji?> Show(SceneObject parent) =>
        (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<KeyHunterEmoji>();

    /// <summary>Moves the bubble in from the screen's edge so its text keeps 10 units from it.</summary>
    public void CheckOverScreen()
    {
        if (Utils.GetCurrentUiCanvas() is not { } root || _text?.RectTransform is not { } text || root.Transform.Rect is not { } rootRect)
        {
            return;
        }

        var x = Utils.ConvertToLocalPos(Transform.Position, root).X;
        var shift = Overflow(x, text.Size.X, rootRect.Size.X);
        if (shift != 0f)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = Transform.LocalPosition.X + shift };
        }
    }

    /// <summary>How far a bubble at <paramref name="x"/> must move to keep its text inside the root; 0 when it fits.</summary>
    public static float Overflow(float x, float textWidth, float rootWidth)
    {
        var margin = x < 0f ? x - (textWidth / 2f) + (rootWidth / 2f) : (rootWidth / 2f) - (x + (textWidth / 2f));
        if (margin >= 0f)
        {
            return 0f;
        }

        return x < 0f ? EDGE - margin : margin - EDGE;
    }

    protected override void Awake()
    {
        _spine = SceneObject.Find("Spine")?.GetComponent<AnimationPlayer>();
        _text = SceneObject.Find("Spine/Bone/Text")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        var i = GameRandom.Range(0, Animations.Length);
        if (_spine is null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _spine.ClipEnded += _ => SceneObject.Destroy(SceneObject);
        _spine.EventReached += (_, _) => _text?.FadeTo(0f, 0.2f).SetLink(SceneObject);
        Unawaited.Run(_spine.Play(Animations[i]), "KeyHunterEmoji animation");
        _text?.Text = UiStrings.Get(UiStrings.DEFAULT_TABLE, Keys[i]);
    }
}
