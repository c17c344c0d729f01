/*
 * Opens the team invitation over the canvas, presses its buttons by path and counts how often the
 * team page was opened. The player has no team, and the account name is set before the dialog
 * opens because it decides the route: an own nickname leads straight to the page, while a default
 * one such as "Player7" leads through the name and profile dialogs first. Waits on the dialogs'
 * scene objects separate one step from the next.
 */
using Vumo;
using Vumo.Profile;
using Vumo.Team;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>The invitation to teams over the whole screen, as the free-lives button opens it.</summary>
public sealed class JoinTeamPromptTests : TeamPageTest, IClassFixture<LoopbackServerFixture>
{
    public JoinTeamPromptTests(LoopbackServerFixture fixture)
        : base(fixture)
    {
        AnswerMembership(team: null);
        StartTeam();
    }

    /// <summary>
    /// Closing with "Player7" must not ask for a nickname, hence the third row. Joining with that
    /// name takes the longer route tested below.
    /// </summary>
    [Theory]
    [InlineData("Mia", false, 0)]
    [InlineData("Mia", true, 1)]
    [InlineData("Player7", false, 0)]
    public void Closing_only_closes_and_joining_with_an_own_nickname_goes_to_the_team_page(string name, bool join, int pageOpened)
    {
        GiveName(name);
        var prompt = Open(JoinTeamDialogContent.From.RequestLives);
        Click(prompt.Content!, join ? "JoinButton" : "Ribbon/CloseButton");
        RunUntilGone(prompt.SceneObject);

        Assert.Equal(pageOpened, Team.TeamPageOpened);
        Assert.Null(Canvas.GetComponentInChildren<ProfileDialogContent>());
    }

    [Fact]
    public void Joining_with_the_default_nickname_asks_for_one_first_and_goes_on_to_the_page_when_the_profile_closes()
    {
        Server.On("POST", AccountManager.UPDATE_PATH, Reply.Text(200, "{}"));
        GiveName("Player7");
        var prompt = Open(JoinTeamDialogContent.From.RequestLives);
        var safeArea = prompt.SceneObject.Find("SafeArea")!;
        Click(prompt.Content!, "JoinButton");
        RunUntilReal(() => safeArea.GetComponentInChildren<ChangeNameDialogContent>() is not null);
        Host.RunFrames(FPS / 2);

        var nickname = safeArea.GetComponentInChildren<ChangeNameDialogContent>()!;
        Host.Tap(ScreenOf(nickname.SceneObject.Find("TipsBg/Input")!));
        Host.Type("Kai");
        Click(nickname, "FreeButton");
        RunUntilReal(() => safeArea.GetComponentInChildren<ProfileDialogContent>() is not null);
        Host.RunFrames(FPS / 2);
        // The new name is accepted by now, but the page must wait until the profile dialog closes.
        Assert.Equal(0, Team.TeamPageOpened);

        safeArea.GetComponentInChildren<ProfileDialogContent>()!.OnClickCloseButton();
        RunUntilGone(prompt.SceneObject);
        Assert.Equal(("Kai", 1), (Managers.Account!.GetName(), Team.TeamPageOpened));
    }

    [Theory]
    [InlineData(JoinTeamDialogContent.From.RequestLives, "Button-FreeLives")]
    [InlineData(JoinTeamDialogContent.From.TeamOpenGuide, "Team-JoinTitle")]
    public void The_title_follows_what_led_to_the_invitation_under_the_team_picture(JoinTeamDialogContent.From from, string titleKey)
    {
        var prompt = Open(from);

        Assert.Equal(Text(StringTables.Vumo, titleKey), Text(prompt.Content!, "Ribbon/Title"));
        Assert.NotNull(prompt.Content!.SceneObject.Find("TipsBg/Bg")!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Sets the name straight on the account and saves it, without going through the name dialog.
    /// </summary>
    private static void GiveName(string name)
    {
        Managers.Account!.AccountInfo.Name = name;
        Managers.Account.SaveAccountInfo();
    }

    private JoinTeamDialog Open(JoinTeamDialogContent.From from)
    {
        // The half second of frames after Show gives the dialog time to settle before a test
        // clicks in it.
        var prompt = Host.RunUntilComplete(JoinTeamDialog.Show(Canvas, from));
        Host.RunFrames(FPS / 2);
        return prompt;
    }
}
