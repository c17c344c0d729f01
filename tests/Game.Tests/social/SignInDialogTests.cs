using System.Text.Json;
using Vumo;
using Vumo.Profile;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;
using Zib.Platform.Social;
using static Zib.AccountManager;

namespace Zib.Game.Tests.social;

public sealed class SignInDialogTests : UiHostTest
{
    private GoogleSignInStandIn _google = null!;

    private static AccountManager Account => Managers.Account!;

    /// <summary>
    /// Looked up at each use, since the current canvas belongs to whichever scene is active.
    /// </summary>
    private static SceneObject Canvas => SceneHelper.GetCurrentUiCanvas()!;

    [Fact]
    public void The_apple_button_is_hidden_and_the_card_closes_its_gap()
    {
        var panel = Open();
        var content = panel.SceneObject.Find("SafeArea/SignInDialogContent")!;
        // The card as built, never enabled: its layout before the content's start.
        var prefab = Host.Loop.Assets.Peek<Zib.Engine.Assets.Prefab>(SignInDialogContent.PATH)!.Build(new SceneObject("Shelf", null, active: false));
        float Height(SceneObject o) => o.GetComponent<RectTransform>()!.SizeDelta.Y;
        float Y(SceneObject o, string button) => o.Find("TipsBg/" + button)!.Transform.LocalPosition.Y;

        Assert.False(content.Find("TipsBg/AppleButton")!.ActiveInHierarchy);
        Assert.Equal(Height(prefab) - SignInDialogContent.APPLE_ROW_HEIGHT, Height(content));
        // Positions are relative to TipsBg: the Facebook button takes the height the Apple button
        // was built at, while the Google button keeps its own.
        Assert.Equal(Y(prefab, "AppleButton"), Y(content, "FacebookButton"));
        Assert.Equal(Y(prefab, "GoogleButton"), Y(content, "GoogleButton"));
    }

    [Theory]
    [InlineData(SignInResult.Success)]
    [InlineData(SignInResult.PartialSuccess)]
    public void A_binding_shows_the_success_message_then_starts_the_app_again(SignInResult result)
    {
        var panel = Open();
        Click(panel.SceneObject, "SafeArea/SignInDialogContent/TipsBg/GoogleButton");
        Host.RunUntil(() => _google.SignInCalls == 1, 10);
        Assert.NotNull(ZeltoLoading.instance);

        Account.NotifySignInResult(result);
        Host.RunUntil(() => Canvas.GetComponentInChildren<SignInSuccessContent>() is not null, 60);
        Assert.Null(ZeltoLoading.instance);
        // The restart must wait for the OK button, so the home scene is still active while the
        // message shows.
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);

        Click(Canvas.GetComponentInChildren<SignInSuccessContent>()!.SceneObject, "OkButton");
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.SPLASH_SCENE_NAME, 120);
    }

    [Fact]
    public void A_failed_binding_shows_the_error_once_and_closes_the_panel()
    {
        var panel = Open();
        Click(panel.SceneObject, "SafeArea/SignInDialogContent/TipsBg/FacebookButton");
        Host.RunFrames(2);
        Account.NotifySignInResult(SignInResult.Fail);
        Host.RunUntil(() => Canvas.GetComponentInChildren<Vumo.ErrorDialogContent>() is not null, 60);
        var errors = new List<Vumo.ErrorDialogContent>();
        // Collects every error dialog, because GetComponentInChildren returns just one and would
        // not reveal a second.
        Canvas.GetComponentsInChildren(errors);
        Assert.Single(errors);

        Click(Canvas.GetComponentInChildren<Vumo.ErrorDialogContent>()!.SceneObject, "Button");
        RunUntilGone(panel.SceneObject);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Null(ZeltoLoading.instance);
    }

    [Fact]
    public void Closing_without_a_choice_closes_the_panel_and_changes_nothing()
    {
        var panel = Open();
        // Leaves by the back key instead of a button, so no sign-in is ever begun.
        Host.PressBack();
        RunUntilGone(panel.SceneObject);

        Assert.Equal(0, _google.SignInCalls);
        Assert.False(Account.IsSigningIn);
        Assert.Equal(AccountType.ANONYMOUS, Account.AccountInfo.Type);
    }

    /// <summary>
    /// Cancelling comes first because it must leave the player signed in; the same session then
    /// serves the real sign-out.
    /// </summary>
    [Fact]
    public void The_sign_out_panel_cancels_or_signs_out_and_starts_the_app_again()
    {
        StartWith(AccountType.GOOGLE);
        var cancelled = Host.RunUntilComplete(Host.Start(() => SignOutDialog.Show()), 10)!;
        Host.RunFrames(20);
        Click(cancelled.SceneObject, "SafeArea/SignOutDialogContent/CancelBtn");
        RunUntilGone(cancelled.SceneObject);
        Assert.True(Account.IsSignedIn());

        var panel = Host.RunUntilComplete(Host.Start(() => SignOutDialog.Show()), 10)!;
        Host.RunFrames(20);
        Click(panel.SceneObject, "SafeArea/SignOutDialogContent/SignOutBtn");
        // Checked with no frame run in between: the click itself signs the account out, and only
        // the scene change comes later.
        Assert.False(Account.IsSignedIn());
        Assert.Equal(1, _google.SignOutCalls);
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.SPLASH_SCENE_NAME, 120);
    }

    private SignInDialog Open()
    {
        StartWith(AccountType.ANONYMOUS);
        var panel = Host.RunUntilComplete(Host.Start(() => SignInDialog.Show()), 10)!;
        Host.RunFrames(20);
        return panel;
    }

    /// <summary>The home scene over services with a registered account of <paramref name="type"/> and no game server.</summary>
    private void StartWith(AccountType type)
    {
        // The account has to be in the settings before the services start, so that AccountManager
        // finds it there.
        DeviceSettings.Protected.SetString(UserDataKeys.ACCOUNT_INFO,
            JsonSerializer.Serialize(new AccountInfo { Id = 7, Token = "token", Type = type }));
        StartServices(root => root.AddComponent<AccountManager>());
        RunUntilReady();
        _google = GoogleSignInStandIn.Install(out _);
        // Leaves sign-in requests unanswered so that each test can supply the outcome itself.
        _google.AutoAnswer = false;
        Load(SceneHelper.HOME_SCENE_NAME);
    }

    /// <summary>
    /// Raises the button's event without a screen tap; a wrong path fails with a null reference
    /// exception.
    /// </summary>
    private static void Click(SceneObject root, string path) => root.Find(path)!.GetComponent<Button>()!.OnClick.Invoke();
}
