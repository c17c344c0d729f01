/*
 * Loads the dialog from its prefab and routes its OK button to the close handler inherited from
 * DialogContent. Awake must find the button before OnFirstEnable attaches the listener.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>The message after a binding: the progress is safe; its button closes it.</summary>
public sealed class SignInSuccessContent : DialogContent
{
    public const string PATH = "Vumo/Account/Prefabs/SignSuccessContent.prefab";

    private Button? _okBtn;

    public static Task<SignInSuccessContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<SignInSuccessContent>(PATH, parent);

    protected override void Awake()
    {
        base.Awake();
        // A prefab without this child leaves the field null, and OnFirstEnable then attaches
        // nothing.
        _okBtn = SceneObject.Find("OkButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _okBtn?.OnClick.AddListener(OnClickCloseButton);
    }
}
