/*
 * Shows the free revive card, whose single button dismisses it with RESULT_REVIVE. Awake finds the
 * button and the picture page by node path, then the first enable wires the button, starts the
 * pointing finger and pops the page in, without waiting for either effect.
 */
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

    public static Task<FreeReviveDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<FreeReviveDialogContent>(PATH, parent);

    public void OnReviveButtonClick() => Dismiss(RESULT_REVIVE);

    public Tween PlayPopupAnimation(SceneObject node) => FlowDialogs.PopIn(node);

    /// <summary>Points at the revive button, the one way on.</summary>
    public async Task ShowFinger()
    {
        // Without a button there is nothing to point at. Finger.Show may also yield null, and then
        // the hint is simply left out.
        if (_reviveBtn is not null)
        {
            (await Finger.Show(_reviveBtn.SceneObject))?.ShowFinger(new Vector2(130f, 0f), false);
        }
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
        // Attached on first enable only, so enabling the card again does not add a second
        // listener.
        _reviveBtn?.OnClick.AddListener(OnReviveButtonClick);
        Zib.Engine.Threading.Unawaited.Run(ShowFinger(), "Free revive finger");
        if (_newSpaceGo is not null)
        {
            _ = PlayPopupAnimation(_newSpaceGo);
        }
    }
}
