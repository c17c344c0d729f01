/*
 * Exercises the profile editor: choosing an avatar, saving, binding a social account and setting
 * the nickname, for both returning and first-time players. Open starts the game, stores the name
 * and avatar, shows the dialog and returns its frame once the editor or the nickname dialog is
 * ready for input. Tests then press buttons through Tap and wait for the scene to settle, because
 * hiding, closing and server answers take further frames. What was saved is read from the account
 * and from the requests the test server recorded.
 */
using System.Text.Json.Nodes;
using Vumo;
using Vumo.Profile;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class ProfileEditorTests : OnlineHostTest
{
    /// <summary>
    /// The order matters: tests expect the cells in this order and pick them by index.
    /// </summary>
    private static readonly List<string> Builtins = ["Vumo/Profile/Sprites/avatar_01.png", "Vumo/Profile/Sprites/avatar_02.png", "Vumo/Profile/Sprites/avatar_03.png"];

    private SceneObject _canvas = null!;

    private static AccountManager Account => Managers.Account!;

    /// <summary>
    /// Parsed afresh from the recorded requests at each read, so it holds the uploads made up to
    /// that moment, oldest first.
    /// </summary>
    private List<JsonNode> Uploads => [.. Server.Requests.Where(r => r.Path == AccountManager.UPDATE_PATH).Select(r => JsonNode.Parse(r.BodyText)!)];

    [Fact]
    public void Choosing_a_built_in_avatar_and_saving_uploads_it_and_closes_the_editor()
    {
        Server.On("POST", AccountManager.UPDATE_PATH, Reply.Text(200, "{}"));
        var frame = Open(avatar: Builtins[1]);
        var editor = frame.Content!;

        Assert.Equal(Builtins, editor.AvatarCells.Select(c => c.GetAvatar()));
        // The cell matching the stored avatar starts selected; Open was given entry 1, hence the
        // middle one.
        Assert.Equal([false, true, false], editor.AvatarCells.Select(c => c.IsSelected));
        Assert.Equal("Mia", Text(editor, "TipsBg/NameButton/Text"));

        Tap(editor.AvatarCells[2].SceneObject);
        Assert.Equal([false, false, true], editor.AvatarCells.Select(c => c.IsSelected));
        Assert.Equal(Builtins[2], editor.PlayerAvatar!.GetAvatar());

        Tap(editor.SceneObject.Find("SaveButton")!);
        // A destroyed frame says only that the editor has closed. The emptied LocalUserAvatar,
        // which Open had filled, shows that the account has taken the choice over, and the next
        // assertions read that.
        RunUntilReal(() => frame.SceneObject.IsDestroyed && Account.LocalUserAvatar.Length == 0);

        Assert.Equal(Builtins[2], Account.AccountInfo.Avatar);
        // Compares the exact text of the last upload, so the names and the order of the properties
        // count too.
        Assert.Equal("{\"name\":\"Mia\",\"avatar\":\"Vumo/Profile/Sprites/avatar_03.png\"}", Uploads[^1].ToJsonString());
        Assert.Contains(Ta.Log.Of("track"), t => t.StartsWith("Profile_update_avatar", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_without_a_picture_does_nothing()
    {
        var frame = Open(avatar: "");
        Tap(frame.Content!.SceneObject.Find("SaveButton")!);
        // Gives a close or an upload time to show itself before both are ruled out.
        Host.RunFrames(30);

        Assert.False(frame.SceneObject.IsDestroyed);
        Assert.Empty(Uploads);
    }

    [Theory]
    [InlineData(AccountType.ANONYMOUS, true)]
    [InlineData(AccountType.FACEBOOK, true)]
    [InlineData(AccountType.GOOGLE, false)]
    public void Without_a_built_in_list_only_the_social_cell_is_offered_and_never_to_another_login(AccountType type, bool social)
    {
        // Must come before Open, because the stored account is there to be read when the game
        // starts.
        StoreAccount(type);
        var editor = Open(avatar: "", withBuiltins: false).Content!;

        Assert.Empty(editor.AvatarCells);
        Assert.Equal(social, editor.FacebookAvatar!.SceneObject.ActiveSelf);
        // ActiveSelf is the object's own switch, so this holds for the Google case as well, where
        // the cell around it is hidden.
        Assert.True(editor.FacebookAvatar.SceneObject.Find("Connect")!.ActiveSelf);
    }

    [Fact]
    public void A_failed_social_binding_from_the_social_cell_shows_the_error_and_returns_to_the_editor()
    {
        Facebook.CancelLogin = true;
        // Holding the login keeps the sign-in pending, so the signing-in flag and the loading ring
        // can be checked before ReleaseLogins lets the cancellation through.
        Facebook.HoldLogins = true;
        var editor = Open().Content!;

        Tap(editor.FacebookAvatar!.SceneObject);
        RunUntilReal(() => Facebook.HeldLogins == 1);
        Assert.True(Account.IsSigningIn);
        Assert.NotNull(ZeltoLoading.instance);
        Facebook.ReleaseLogins();

        // Well inside the sign-in's own time-out: the error comes from the cancelled login, not from waiting.
        Host.RunUntil(() => _canvas.GetComponentInChildren<Vumo.ErrorDialogContent>() is not null, 2 * 60);

        Assert.Null(ZeltoLoading.instance);
        // The editor has to be seen hidden first; otherwise the wait for its return below would
        // pass before it had ever gone.
        RunUntilReal(() => !editor.SceneObject.ActiveSelf);
        Tap(_canvas.GetComponentInChildren<Vumo.ErrorDialogContent>()!.SceneObject.Find("Button")!);
        RunUntilReal(() => editor.SceneObject.ActiveSelf);
        Assert.False(Account.IsSignedIn());
        Assert.Equal(DialogContent.RESULT_UNKNOWN, editor.Result);
    }

    [Fact]
    public void A_social_binding_from_the_social_cell_shows_the_success_message_then_starts_the_game_again()
    {
        var editor = Open().Content!;
        // Registered after the game is up but before the tap, which is what sends the binding
        // request.
        Server.On("POST", AccountManager.BIND_FACEBOOK_PATH,
            Reply.Text(200, "{\"user\":{\"id\":99,\"token\":\"bound-token\",\"name\":\"Ann\",\"avatar\":\"http://a/ann.png\"}}"));

        Tap(editor.FacebookAvatar!.SceneObject);
        RunUntilReal(() => _canvas.GetComponentInChildren<SignInSuccessContent>() is not null);
        Assert.True(Account.IsFacebookSignedIn());
        Tap(_canvas.GetComponentInChildren<SignInSuccessContent>()!.SceneObject.Find("OkButton")!);

        RunUntilReal(() => SceneManager.ActiveScene.Name == SceneHelper.SPLASH_SCENE_NAME);
    }

    [Fact]
    public void The_first_time_editor_asks_for_a_nickname_first_and_shows_itself_with_it()
    {
        // Open treats a name beginning with "Player" as never changed, and that makes this the
        // first-time editor.
        var frame = Open(name: "Player7");
        var editor = frame.Content!;

        Assert.NotNull(NicknameDialog());
        // As with the error dialog, wait for the editor to hide so that its reappearance means
        // something.
        RunUntilReal(() => !editor.SceneObject.ActiveSelf);
        EnterNickname("Rosa");
        RunUntilReal(() => editor.SceneObject.ActiveSelf && NicknameDialog() is null);

        Assert.Equal("Rosa", Text(editor, "TipsBg/NameButton/Text"));
        Assert.Equal("Choose Your Avatar", Text(editor, "Ribbon/Title"));

        // Closing the first-time editor saves it, with its picture.
        Tap(editor.SceneObject.Find("Ribbon/CloseButton")!);
        RunUntilReal(() => frame.SceneObject.IsDestroyed);
        // No avatar was tapped, so the saved picture is the default that Open stored.
        Assert.Equal(("Rosa", "Vumo/Profile/Sprites/avatar_01.png"), (Account.GetName(), Account.GetAvatar()));
        Assert.Contains(Ta.Log.Of("track"), t => t.StartsWith("Profile_first_set_avatar", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_first_nickname_dialog_closes_the_first_time_editor_too()
    {
        var frame = Open(name: "Player7");
        NicknameDialog()!.Dismiss(DialogContent.RESULT_CLOSE);
        RunUntilReal(() => frame.SceneObject.IsDestroyed);

        Assert.Equal("Player7", Account.GetName());
    }

    [Fact]
    public void The_name_button_hides_the_editor_behind_the_nickname_dialog_and_brings_it_back()
    {
        var editor = Open().Content!;

        Tap(editor.SceneObject.Find("TipsBg/NameButton")!);
        RunUntilReal(() => NicknameDialog() is not null && !editor.SceneObject.ActiveSelf);
        // While hidden, the editor must not accept a save; the button is usable again once the
        // nickname dialog has closed.
        Assert.False(editor.SceneObject.Find("SaveButton")!.GetComponent<Button>()!.Interactable);
        NicknameDialog()!.Dismiss(DialogContent.RESULT_CLOSE);
        RunUntilReal(() => editor.SceneObject.ActiveSelf);

        Assert.True(editor.SceneObject.Find("SaveButton")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(DialogContent.RESULT_UNKNOWN, editor.Result);
    }

    /// <summary>
    /// The account, the name count and the built-in list are all set before the dialog is shown,
    /// since it is built from them. Without built-ins the list is set to null rather than to an
    /// empty one.
    /// </summary>
    private ProfileDialog Open(string avatar = "Vumo/Profile/Sprites/avatar_01.png", bool withBuiltins = true, string name = "Mia")
    {
        StartAndWait();
        GameScenes.RegisterAll(Host.Loop.Assets);
        Account.LocalUserName = name;
        Account.LocalUserAvatar = avatar;
        // "Player7" gives a count of 0, a name still to be chosen; "Mia" gives 1 and goes straight
        // to the editor.
        Managers.UserData!.ChangeNameCount = name.StartsWith("Player", StringComparison.Ordinal) ? 0 : 1;
        Account.SetBuiltinAvatarUrls(withBuiltins ? Builtins : null);
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
        var frame = Await(ProfileDialog.Show(_canvas));
        // Two ways to be ready: the editor fully faded in, or the nickname dialog up. A first-time
        // editor hides behind that dialog, so waiting for its alpha alone might not end.
        RunUntilReal(() => frame.Content!.SceneObject.GetComponent<CanvasGroup>()!.Alpha >= 1f || NicknameDialog() is not null);
        return frame;
    }

    private ChangeNameDialogContent? NicknameDialog() => _canvas.GetComponentInChildren<ChangeNameDialogContent>();

    private void EnterNickname(string name)
    {
        var dialog = NicknameDialog()!;
        dialog.SceneObject.Find("TipsBg/Input")!.GetComponent<InputField>()!.Text = name;
        Tap(dialog.SceneObject.Find("FreeButton")!);
    }

    /// <summary>
    /// Raises the button's event directly, so neither screen position nor anything lying on top
    /// matters, then runs one frame for the handler's effects.
    /// </summary>
    private void Tap(SceneObject obj)
    {
        obj.GetComponent<Button>()!.OnClick.Invoke();
        Host.RunFrame();
    }

    private static string Text(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<TextLabel>()!.Text;
}
