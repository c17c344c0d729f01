using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The one-time free revive: a picture of the extra station and a single button the player cannot decline.</summary>
public sealed class FreeReviveDialogContent : DialogContent
{
    public const int RESULT_REVIVE = 1;
    public const string PATH = "Game/Fail/Prefab/FreeReviveDialogContent.prefab";

    private Button? _reviveBtn;
    private SceneObject? _newSpaceGo;

    public static async Task<FreeReviveDialogContent> Show(SceneObject? parent)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new InvalidOperationException($"The free revive \"{PATH}\" did not load.");
        return obj.GetComponent<FreeReviveDialogContent>() ?? throw new InvalidOperationException($"\"{PATH}\" has no free revive content.");
    }

    public void OnReviveButtonClick() => Dismiss(RESULT_REVIVE);

    public Tween PlayPopupAnimation(SceneObject node)
    {
        node.Transform.LocalScale = Vector3.Zero;
        node.Transform.KillTweens();
        return node.Transform.ScaleTo(1f, 0.16f).SetEase(Ease.OutBack).SetLink(node);
    }

    protected override void Awake()
    {
        base.Awake();
        _newSpaceGo = SceneObject.Find("Bg/Content/Mask/NewSpace");
        _reviveBtn = SceneObject.Find("Bg/ReviveButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _reviveBtn?.OnClick.AddListener(OnReviveButtonClick);
        if (_newSpaceGo is not null)
        {
            _ = PlayPopupAnimation(_newSpaceGo);
        }
    }
}
