using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>
/// The nickname dialog. The first two changes on a device are free, later ones cost <see cref="EDIT_NAME_PRICE"/>
/// coins and a player short of them is sent to the shop first. A player with no chosen nickname gets a first-time
/// variant with its own texts; every variant closes with its close button or the back key. The accepted nickname goes to the account service, which shows and uploads it.
/// </summary>
public sealed partial class ChangeNameDialogContent : DialogContent
{
    public const int RESULT_NAME_OK = 1;
    public const int EDIT_NAME_PRICE = 100;
    public const string PATH = "Vumo/Profile/Prefabs/ChangeNameDialogContent.prefab";

    /// <summary>Changes that cost nothing; the next one is paid.</summary>
    public const int FREE_CHANGES = 2;

    private const float KEYBOARD_LIFT = 210f;
    private const float LIFT_SECONDS = 0.1f;
    private const float KEYBOARD_CHECK_SECONDS = 0.1f;

    private TextLabel? _desc;
    private InputField? _input;
    private bool _inputFocused;
    private Button? _freeBtn;
    private Button? _continueBtn;
    private bool _isTutorial;
    private Tween? _lift;

    /// <summary>The first-time variant: no nickname chosen yet.</summary>
    public bool IsTutorial => _isTutorial;

    /// <summary>True while the shop opened for a short player covers the dialog.</summary>
    public bool IsShowingShop { get; private set; }

    /// <summary>The dialog under <paramref name="parent"/>, without a frame; it does not wait for a result.</summary>
    public static Task<ChangeNameDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<ChangeNameDialogContent>(PATH, parent);

    /// <summary>The dialog inside the generic dialog frame under <paramref name="parent"/>, as the settings row opens it.</summary>
    public static async Task<ChangeNameDialogContent> ShowWithDialog(SceneObject? parent)
    {
        var content = await Show(null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    private static int ChangeNameCount
    {
        get => Managers.UserData?.ChangeNameCount ?? 0;
        set => Managers.UserData?.ChangeNameCount = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _desc = SceneObject.Find("TipsBg/Desc")?.GetComponent<TextLabel>();
        _input = SceneObject.Find("TipsBg/Input")?.GetComponent<InputField>();
        _freeBtn = SceneObject.Find("FreeButton")?.GetComponent<Button>();
        _continueBtn = SceneObject.Find("ContinueButton")?.GetComponent<Button>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _isTutorial = Managers.Account?.IsChangedName() != true;
        if (_input is { } input)
        {
            input.OnValueChanged.AddListener(OnInputValueChanged);
            input.OnSubmit.AddListener(_ => OnSubmit());
        }

        ChooseVariant();
        _freeBtn?.OnClick.AddListener(OnClickFreeButton);
        _continueBtn?.OnClick.AddListener(OnClickContinueButton);
        Unawaited.Run(FollowKeyboard(), "ChangeNameDialogContent.FollowKeyboard");
    }

    // The field takes the keyboard once everything under the dialog is enabled; at first enable it may not be yet.
    protected override void Start() => _input?.Focus();

    private void ChooseVariant()
    {
        var paid = !_isTutorial && ChangeNameCount >= FREE_CHANGES;
        var (titleKey, descKey) = _isTutorial ? ("Profile-EnterNameTitle", "Profile-TutChangeNameDesc")
            : paid ? ("Profile-EnterNameTitle", "Profile-EnterNameDesc")
            : ("Profile-ChangeNameTitle", "Profile-ChangeNameDesc");
        SetTitle(StringTables.Vumo, titleKey);
        _desc?.SetLocalizedString(StringTables.Vumo, descKey);
        _freeBtn?.SceneObject.SetActive(!paid);
        _continueBtn?.SceneObject.SetActive(paid);
        // The first-time variant can be left too: a player who is not ready to pick a name is never held here.
        _closeBtn?.SceneObject.SetActive(true);
    }

    // The done key follows the count alone, in the first-time variant too.
    private void OnSubmit()
    {
        if (ChangeNameCount >= FREE_CHANGES)
        {
            OnClickContinueButton();
        }
        else
        {
            OnClickFreeButton();
        }
    }

    private void OnClickFreeButton()
    {
        if (TakeValidName() is { } name)
        {
            Accept(name);
        }
    }

    private void OnClickContinueButton()
    {
        if (TakeValidName() is not { } name)
        {
            return;
        }

        // This sink has no name of its own in the coin vocabulary: the spend is logged with an empty way.
        if (Managers.Inventory?.Use(InventoryKeys.COIN, EDIT_NAME_PRICE, "") == true)
        {
            Accept(name);
            return;
        }

        Unawaited.Run(ShowShopThenReturn(), "The nickname shop");
    }

    // Nothing is charged here: the player comes back to the dialog and confirms again.
    private async Task ShowShopThenReturn()
    {
        if (Managers.Iap is not { } store || SceneObject.Parent is not { } parent)
        {
            return;
        }

        IsShowingShop = true;
        Hide();
        try
        {
            await store.ShowShop(parent, PurchaseRoute.EDIT_NAME, null);
        }
        finally
        {
            IsShowingShop = false;
            if (!SceneObject.IsDestroyed)
            {
                Show();
            }
        }
    }

    private void Accept(string name)
    {
        var account = Managers.Account;
        var avatar = account?.GetAvatar();
        if (string.IsNullOrEmpty(avatar))
        {
            avatar = account?.TryGetRandomAvatar() ?? "";
        }

        account?.UpdateUser(name, avatar);
        ChangeNameCount++;
        if (_isTutorial)
        {
            Managers.Analytics?.LogEvent("Profile_first_set_name", AnalyticsPlatform.All);
        }
        else
        {
            Managers.Analytics?.LogEvent("Profile_update_name", AnalyticsPlatform.All);
            ShowToast(StringTables.Vumo, "Profile-ChangeNameSucc");
        }

        Dismiss(RESULT_NAME_OK);
    }

    // Under what holds the dialog, above its frame if it has one: the toast of an accepted name outlives both.
    private void ShowToast(string table, string key)
    {
        var holder = SceneObject.Parent?.GetComponentInParent<Dialog>()?.SceneObject.Parent ?? SceneObject.Parent;
        Unawaited.Run(Vumo_Toast.Show(holder, table, key), "ChangeNameDialogContent: Vumo_Toast.Show");
    }

    // While an on-screen keyboard covers the lower screen the dialog rides above it.
    private async Task FollowKeyboard()
    {
        try
        {
            while (true)
            {
                var editing = _input is { IsFocused: true } && Zib.Engine.Input.Input.ScreenKeyboardVisible;
                if (editing != _inputFocused)
                {
                    _inputFocused = editing;
                    _lift?.Kill();
                    var y = _originPos.Y + (editing ? KEYBOARD_LIFT : 0f);
                    _lift = Transform.LocalMoveTo(Transform.LocalPosition with { Y = y }, LIFT_SECONDS).SetLink(SceneObject);
                }

                await Frames.Delay(KEYBOARD_CHECK_SECONDS, cancellationToken: DestroyCancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            // The dialog closed.
        }
    }
}
