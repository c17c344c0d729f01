using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The level jump of a link: OK records the token, moves the player to the level and starts it.</summary>
public sealed class PushLevelDialogContent : DialogContent
{
    public const string PATH = "Common/Prefabs/Push/PushLevelDialogContent.prefab";

    private Button? _okBtn;
    private int _level;

    /// <summary>Runs when the player confirms.</summary>
    public Action? OnClickOkCallback { get; set; }

    public int Level => _level;

    public static Task<PushLevelDialogContent> Show(SceneObject? parent, int level) => Show(parent, level, null);

    /// <summary>With the confirmation step attached before the dialog can be tapped.</summary>
    public static async Task<PushLevelDialogContent> Show(SceneObject? parent, int level, Action? onOk)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<PushLevelDialogContent>(PATH, null);
        content._level = level;
        content.OnClickOkCallback += onOk;
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    /// <summary>The count is the 0-based level index; a lower one than the current index is taken as well (the save lets it fall for this).</summary>
    public void OnOkClicked()
    {
        if (Result != RESULT_UNKNOWN)
        {
            return;
        }

        OnClickOkCallback?.Invoke();
        Managers.UserData?.JumpToPuzzleIndex(_level);
        Managers.PuzzleStore?.GenerateNextPuzzleId();
        GameData.ClearCurrent();
        Unawaited.Run(SceneHelper.LoadGameScene(true), "The level jump");
        Dismiss(RESULT_CLOSE);
    }

    protected override void Awake()
    {
        base.Awake();
        _okBtn = SceneObject.Find("OkButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _okBtn?.OnClick.AddListener(OnOkClicked);
    }
}
