/*
 * Shows one reward as an icon and a count text. Show loads the prefab under the parent and passes
 * the reward to Init, which fills whichever child views Awake has found. The icon loads in the
 * background, so Show can return before it is visible.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A small preview of one reward inside the chest tooltip.</summary>
public sealed class PreviewRewardItem : Component
{
    public const string PATH = "Event/KeyHunter/Prefab/PreviewRewardItem.prefab";

    private Image? _icon;
    private TextLabel? _count;

    public RewardItem? RewardItem { get; private set; }

    public static async Task<PreviewRewardItem> Show(RewardItem reward, SceneObject parent)
    {
        // A null result is turned into a cancellation, which RewardDetail.Fill catches to end its
        // loop quietly.
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The preview's parent went away while it loaded.");
        var preview = obj.GetComponent<PreviewRewardItem>()!;
        preview.Init(reward);
        return preview;
    }

    public void Init(RewardItem reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        RewardItem = reward;
        var type = reward.Type ?? RewardType.Unknown;
        // A kind without an icon path leaves the image as the prefab has it.
        if (_icon is not null && type.GetIconPath().Length > 0)
        {
            Unawaited.Run(_icon.SetSpriteAsync(type.GetIconPath(), useNativeSize: true), "PreviewRewardItem.SetSpriteAsync");
        }

        if (_count is not null)
        {
            _count.Text = RewardTexts.CountText(reward);
        }
    }

    protected override void Awake()
    {
        _icon = SceneObject.Find("Icon")?.GetComponent<Image>();
        _count = SceneObject.Find("Count")?.GetComponent<TextLabel>();
    }
}
