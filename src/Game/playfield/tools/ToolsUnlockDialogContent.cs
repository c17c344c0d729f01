using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The small dialog of a tool introduction: the tool's picture and words and a claim button. Claiming lifts the
/// picture out onto the UI canvas before the dialog closes, so the tool buttons can fly it into its button.
/// </summary>
public sealed class ToolsUnlockDialogContent : DialogContent
{
    public const string PATH = "Game/Prefab/UI/ToolsUnlockDialogContent.prefab";

    private static readonly Dictionary<int, (string DescKey, string Picture)> ByLevelIndex = new()
    {
        [1] = ("GetToolDialog-Shuffle", RewardType.Shuffle.GetIconPath()),
        [2] = ("GetToolDialog-Sort", RewardType.Sort.GetIconPath()),
        [3] = ("GetToolDialog-Vip", RewardType.Vip.GetIconPath()),
    };

    private Vumo_Button? _button;
    private Image? _image;
    private TextLabel? _desc;

    /// <summary>The tool's picture; after the claim it belongs to the UI canvas and to whoever flies it on.</summary>
    public SceneObject? ImgTransform { get; private set; }

    public static async Task<ToolsUnlockDialogContent> ShowWithDialog(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<ToolsUnlockDialogContent>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    public void InitImage()
    {
        if (!ByLevelIndex.TryGetValue(Managers.UserData?.CurrentPuzzleIndex ?? 0, out var row))
        {
            return;
        }

        if (_image is { } image)
        {
            Unawaited.Run(image.SetSpriteAsync(row.Picture, false), "The unlocked tool's picture");
        }

        _desc?.SetLocalizedString("Language", row.DescKey);
    }

    public void OnClaimBtnClicked()
    {
        if (ImgTransform is { } picture && Utils.GetCurrentUiCanvas() is { } canvas)
        {
            picture.SetParent(canvas, worldPositionStays: true);
        }

        Dismiss(RESULT_CLOSE);
    }

    protected override void Awake()
    {
        base.Awake();
        _button = SceneObject.Find("ClaimButton")?.GetComponent<Vumo_Button>();
        _image = SceneObject.Find("TipsBg/Image")?.GetComponent<Image>();
        _desc = SceneObject.Find("TipsBg/Desc")?.GetComponent<TextLabel>();
        ImgTransform = _image?.SceneObject;
    }

    protected override void Start()
    {
        InitImage();
        SceneObject.Find("ClaimButton")?.GetComponent<Button>()?.OnClick.AddListener(OnClaimBtnClicked);
        Managers.Audio?.PlayOneShot(GameAudioEffects.ToolUnlock);
        foreach (var node in new[] { SceneObject.Find("TipsBg/Light"), ImgTransform })
        {
            if (node is not null)
            {
                Tween.Sequence()
                    .AppendInterval(0.2f)
                    .Append(node.Transform.ScaleTo(1.2f, 0.13f))
                    .Append(node.Transform.ScaleTo(0.9f, 0.2f))
                    .Append(node.Transform.ScaleTo(1f, 0.13f))
                    .SetLink(node);
            }
        }
    }
}
