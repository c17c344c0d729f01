/*
 * Fills a profile card from the account, team and user-data managers and keeps its picture and
 * name current while it lives. Show loads the prefab by PATH and places it in a dialog frame.
 * Awake finds the parts by name; OnFirstEnable wires the taps, subscribes to account changes and
 * fills the card once. Editing hides the card until the editor is destroyed, then shows the same
 * card again.
 */
using System.Globalization;
using Vumo.Team;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Profile;

/// <summary>
/// The player's profile card: picture, nickname, team, level, wins and the lives help given and received. Tapping
/// the picture or its pencil opens the profile editor over it.
/// </summary>
public sealed class MyProfileDialogContent : DialogContent
{
    public const string PATH = "Vumo/Profile/Prefabs/MyProfileDialogContent.prefab";

    /// <summary>
    /// Each part stays null when its child is not found, so every use is null-conditional and a
    /// missing part just goes unfilled.
    /// </summary>
    private Avatar? _avatar;
    private Button? _editorAvatarButton;
    private TextLabel? _defaultName;
    private TextLabel? _passName;
    private TeamLogo? _logo;
    private TextLabel? _teamName;
    private SceneObject? _noTeam;
    private SceneObject? _team;
    private TextLabel? _level;
    private TextLabel? _winCount;
    private TextLabel? _helpCount;
    private TextLabel? _receivedCount;

    /// <summary>Opens the card in the generic dialog frame under <paramref name="parent"/>; does not wait for it to close.</summary>
    public static async Task<MyProfileDialogContent> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<MyProfileDialogContent>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        // These paths must match the child names MyProfilePrefabs gives the card; renaming one
        // there leaves its field null here without an error.
        var tips = SceneObject.Find("TipsBg");
        _avatar = tips?.Find("Avatar")?.GetComponent<Avatar>();
        _editorAvatarButton = tips?.Find("Avatar/EditorBtn")?.GetComponent<Button>();
        _defaultName = tips?.Find("DefaultName")?.GetComponent<TextLabel>();
        _passName = tips?.Find("PassName")?.GetComponent<TextLabel>();
        _team = tips?.Find("Team");
        _logo = _team?.Find("Logo")?.GetComponent<TeamLogo>();
        _teamName = _team?.Find("TeamName")?.GetComponent<TextLabel>();
        _noTeam = tips?.Find("NoTeam");
        _level = tips?.Find("Level/Value")?.GetComponent<TextLabel>();
        _winCount = tips?.Find("Win/Value")?.GetComponent<TextLabel>();
        _helpCount = tips?.Find("Heart/Value")?.GetComponent<TextLabel>();
        _receivedCount = tips?.Find("Received/Value")?.GetComponent<TextLabel>();
    }

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        _avatar?.OnClickButton = OpenEditor;
        _editorAvatarButton?.OnClick.AddListener(OpenEditor);
        if (Managers.Account is { } account)
        {
            // Subscribing before the first fill leaves no gap in which an account change could be
            // missed. OnDestroy removes the handler, because the event would otherwise keep a
            // reference to the destroyed card.
            account.OnAccountInfoChanged += OnAccountInfoChanged;
        }

        Fill();
    }

    protected override void OnDestroy()
    {
        if (Managers.Account is { } account)
        {
            account.OnAccountInfoChanged -= OnAccountInfoChanged;
        }
    }

    private void Fill()
    {
        var account = Managers.Account;
        _avatar?.SetAvatar(account?.GetAvatar());
        SetNameTexts(account?.GetName());

        // The gold pass name takes the nickname's place; the style still goes on the (hidden) nickname text.
        var vip = Managers.IsPassVip();
        // Exactly one of the two name labels is visible, though both always carry the same text.
        _defaultName?.SceneObject.SetActive(!vip);
        _passName?.SceneObject.SetActive(vip);
        if (vip)
        {
            AvatarStyleHelper.SetPassVipStyle(_avatar, _defaultName);
        }
        else
        {
            AvatarStyleHelper.SetDefaultGradientStyle(_avatar, _defaultName);
        }

        var team = Managers.Team?.GetMyTeam();
        _team?.SetActive(team is not null);
        _noTeam?.SetActive(team is null);
        if (team is not null)
        {
            _logo?.SetLogo(team.Logo);
            _teamName?.Text = team.Name ?? "";
        }

        var userData = Managers.UserData;
        // The stored index counts from zero: index 0 shows level 1, index 41 shows 42. Without
        // user data the tile also reads 1, while the other three read 0.
        SetNumber(_level, (userData?.CurrentPuzzleIndex ?? 0) + 1);
        SetNumber(_winCount, userData?.FirstWin ?? 0);
        SetNumber(_helpCount, userData?.HeartHelped ?? 0);
        SetNumber(_receivedCount, userData?.HeartReceived ?? 0);
    }

    private static void SetNumber(TextLabel? label, int value) => label?.Text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the new values from the event's arguments and leaves team, style and numbers as Fill
    /// last set them.
    /// </summary>
    private void OnAccountInfoChanged(string? name, string? avatar)
    {
        _avatar?.SetAvatar(avatar);
        SetNameTexts(name);
    }

    private void SetNameTexts(string? name)
    {
        _defaultName?.Text = name ?? "";
        _passName?.Text = name ?? "";
    }

    /// <summary>
    /// Both buttons need a plain void handler, so the task is started here without being awaited.
    /// </summary>
    private void OpenEditor() => Unawaited.Run(EditProfile(), "MyProfileDialogContent.EditProfile");

    private async Task EditProfile()
    {
        // The card is hidden, not dismissed, so its account subscription stays alive and a name or
        // picture changed in the editor is already on it when it returns.
        Hide();
        try
        {
            var editor = await ProfileDialogContent.Show(Zib.SceneHelper.GetCurrentUiCanvas());
            // The editor's destruction marks the end of editing. The token ends the wait if this
            // card is destroyed first.
            await Frames.WaitUntil(() => editor.SceneObject.IsDestroyed, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Cancelled means the card itself is gone, so Show must not run on it.
            return;
        }

        Show();
    }
}
