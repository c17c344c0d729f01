/*
 * Lets the player try out a picture before committing to it: the large avatar cell holds the
 * pending address, taps in the list replace it, and Save hands it to the account. Awake finds the
 * named parts, then OnFirstEnable reads the account, wires the buttons and fills the list. After
 * that the editor either shows at once or waits for the nickname dialog. RefreshSelection derives
 * the marks of the built-in cells from the pending address, so it has to run after the list is
 * built and after a tap changes the address.
 */
using Zelto.UI;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// The profile editor: the player's current picture and nickname, the built-in avatars and the social picture to
/// choose from, and a save button that hands the choice to the account service. The first-time variant asks for a
/// nickname first and cannot be left without saving.
/// </summary>
public sealed partial class ProfileDialogContent : DialogContent
{
    public const string PATH = "Vumo/Profile/Prefabs/ProfileDialogContent.prefab";
    public const string STRING_TABLE = "VumoCommon";

    private ProfileAvatarCell? _playerAvatar;
    private ProfileAvatarCell? _facebookAvatar;
    /// <summary>
    /// Holds the built-in cells alone. The social cell stays out, so RefreshSelection leaves its
    /// mark to the click handlers.
    /// </summary>
    private readonly List<ProfileAvatarCell> _avatarCells = [];
    private Button? _changeNameButton;
    private TextLabel? _playerName;
    private ScrollRect? _scrollView;
    private Button? _saveButton;
    /// <summary>
    /// Decided once in OnFirstEnable; it sets the title, what the close button does and which
    /// analytics event Save logs.
    /// </summary>
    private bool _isTutorial;

    /// <summary>Builds one built-in avatar cell (the template of the code-built asset).</summary>
    public PrefabFactory? ProfileAvatarCell { get; set; }

    internal IReadOnlyList<ProfileAvatarCell> AvatarCells => _avatarCells;

    internal ProfileAvatarCell? PlayerAvatar => _playerAvatar;

    internal ProfileAvatarCell? FacebookAvatar => _facebookAvatar;

    /// <summary>Opens the editor under <paramref name="parent"/>; does not wait for it to close.</summary>
    public static Task<ProfileDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<ProfileDialogContent>(PATH, parent);

    protected override void Awake()
    {
        base.Awake();
        _playerAvatar = SceneObject.Find("TipsBg/Avatar")?.GetComponent<ProfileAvatarCell>();
        _changeNameButton = SceneObject.Find("TipsBg/NameButton")?.GetComponent<Button>();
        _playerName = _changeNameButton?.SceneObject.Find("Text")?.GetComponent<TextLabel>();
        _scrollView = SceneObject.Find("TipsBg/Bg/ScrollView")?.GetComponent<ScrollRect>();
        // The social cell is found by position, not by name, so it must be the first child of the
        // scroll content, ahead of the cells BuildAvatarList adds.
        _facebookAvatar = _scrollView?.Content.SceneObject.Children.FirstOrDefault()?.GetComponent<ProfileAvatarCell>();
        _saveButton = SceneObject.Find("SaveButton")?.GetComponent<Button>();
        PlayOnStart = false;
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        // Transparent from the start, because the first-time path has to load and finish the
        // nickname dialog before it calls Show.
        SetAlpha(0f);
        var account = Managers.Account;
        _isTutorial = ProfileTutorial.ShouldShow();
        _playerAvatar?.SetSelected(false);
        _playerAvatar?.SetAvatar(account?.GetAvatar());
        SetNameText();
        _changeNameButton?.OnClick.AddListener(() => Unawaited.Run(ChangeName(nameAlreadyChosen: true), "ProfileDialogContent.ChangeName"));
        _saveButton?.OnClick.AddListener(Save);
        if (_isTutorial && _closeBtn is { } close)
        {
            // Closing the first-time editor means saving: it cannot be left without a picture.
            close.OnClick.RemoveAllListeners();
            // Save returns early while the pending address is empty, so this button closes the
            // editor only once there is a picture to store.
            close.OnClick.AddListener(Save);
        }

        if (account is not null)
        {
            account.OnSignInChanged += OnSignInChanged;
        }

        BuildAvatarList();
        RefreshSelection();
        if (account is not null)
        {
            account.OnAccountInfoChanged += OnAccountInfoChanged;
        }

        if (_isTutorial)
        {
            SetTitle(STRING_TABLE, "Profile-TutChoosePhoto");
            // With false, a dialog closed without a nickname dismisses the editor as well; another
            // result refreshes the name and shows the editor.
            Unawaited.Run(ChangeName(nameAlreadyChosen: false), "ProfileDialogContent.ChangeName");
        }
        else
        {
            SetTitle(STRING_TABLE, "Profile-Title");
            Show();
        }
    }

    protected override void OnDestroy()
    {
        // The account is reached through a static and can outlive this editor, so its events must
        // let go of the handlers. Removing a handler that was not added does nothing.
        if (Managers.Account is { } account)
        {
            account.OnSignInChanged -= OnSignInChanged;
            account.OnAccountInfoChanged -= OnAccountInfoChanged;
        }
    }

    private void OnAccountInfoChanged(string? name, string? avatar) => _playerAvatar?.SetAvatar(avatar);

    private void SetNameText()
    {
        if (_playerName is not null)
        {
            _playerName.Text = Managers.Account?.GetName() ?? "";
        }
    }

    /// <summary>The social cell first (unless the account is bound to another login), then the built-in avatars.</summary>
    private void BuildAvatarList()
    {
        var account = Managers.Account;
        if (_facebookAvatar is { } facebook)
        {
            // Shown without an account, when signed out, or when signed in through Facebook; a
            // player signed in another way gets it hidden.
            var showFacebook = account is null || !account.IsSignedIn() || account.IsFacebookSignedIn();
            facebook.SceneObject.SetActive(showFacebook);
            var picture = account?.GetFacebookAvatar();
            facebook.SceneObject.Find("Connect")?.SetActive(string.IsNullOrEmpty(picture));
            if (string.IsNullOrEmpty(picture))
            {
                // Without a social picture the cell shows a bundled image and its "Connect" part.
                // The load is not awaited, so the built-in cells need not wait for it.
                Unawaited.Run(facebook.SetSprite(AvatarPictures.FACEBOOK), "ProfileDialogContent.SetSprite");
            }
            else
            {
                facebook.SetAvatar(picture);
            }

            facebook.OnClickButton = OnClickFacebookCell;
            facebook.SetSelected(false);
        }

        // Here ProfileAvatarCell is the factory property, while in GetComponent below it is the
        // type. If the factory, the scroll view or the addresses are missing, the list keeps just
        // the social cell.
        if (ProfileAvatarCell is not { } template || _scrollView is null || account?.GetBuiltinAvatarUrls() is not { } urls)
        {
            return;
        }

        foreach (var url in urls)
        {
            var cell = template(_scrollView.Content.SceneObject).GetComponent<ProfileAvatarCell>()!;
            cell.SetAvatar(url);
            cell.OnClickButton = OnClickBuiltinCell;
            _avatarCells.Add(cell);
        }
    }

    private void RefreshSelection()
    {
        var chosen = _playerAvatar?.GetAvatar();
        foreach (var cell in _avatarCells)
        {
            // An exact, case-sensitive match: with "b" pending, cells "a" and "b" become plain and
            // selected. A pending address that is in no cell clears them all.
            cell.SetSelected(string.Equals(cell.GetAvatar(), chosen, StringComparison.Ordinal));
        }
    }
}
