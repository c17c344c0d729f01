/*
 * Checks the player's own profile card, the avatar and name styles it is drawn with, the picker
 * cells' frames and the avatar tutorial. Start brings up the online host, gives the player a name
 * and builds the canvas that the tests attach their objects to, so it has to run before anything
 * touches _canvas or Managers. Tests set up managers such as the team or the pass before they
 * build the widget that reads them. Results are read from the scene objects by path, and in the
 * style test from what the host has drawn.
 */
using Vumo;
using Vumo.Profile;
using Zelto.Scripts;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.online;
using Zib.Game.Tests.social.Teams;

namespace Zib.Game.Tests.social;

public sealed class ProfileCardTests : OnlineHostTest
{
    private SceneObject _canvas = null!;

    /// <summary>
    /// Level indexes count from zero and the card from one: index 0 must read "1" and 41 must read
    /// "42". The all-zero case also shows that figures of nothing are still written out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(41, 37, 12, 9, true)]
    public void The_card_shows_the_players_figures_and_team(int levelIndex, int wins, int helped, int received, bool inTeam)
    {
        Start();
        var userData = Managers.UserData!;
        userData.CurrentPuzzleIndex = levelIndex;
        userData.FirstWin = wins;
        userData.HeartHelped = helped;
        userData.HeartReceived = received;
        if (inTeam)
        {
            var team = _canvas.AddComponent<TeamServiceDouble>();
            team.Join(new TeamInfo { Name = "Road Kings", Logo = "" });
            // The card is expected to show the address from this one-entry list as the team's
            // logo.
            team.SetBuiltinLogoUrls(["http://127.0.0.1:1/logo0.png"]);
            Managers.Team = team;
        }

        var card = Await(MyProfileDialogContent.Show(_canvas));
        Host.RunFrames(3);

        Assert.Equal("Mia", Label(card, "TipsBg/DefaultName").Text);
        Assert.Equal((levelIndex + 1).ToString(), Label(card, "TipsBg/Level/Value").Text);
        Assert.Equal(wins.ToString(), Label(card, "TipsBg/Win/Value").Text);
        Assert.Equal(helped.ToString(), Label(card, "TipsBg/Heart/Value").Text);
        Assert.Equal(received.ToString(), Label(card, "TipsBg/Received/Value").Text);
        // Exactly one of the two blocks may be on, so both are checked against the same flag.
        Assert.Equal(inTeam, card.SceneObject.Find("TipsBg/Team")!.ActiveSelf);
        Assert.Equal(!inTeam, card.SceneObject.Find("TipsBg/NoTeam")!.ActiveSelf);
        if (inTeam)
        {
            Assert.Equal("Road Kings", Label(card, "TipsBg/Team/TeamName").Text);
            Assert.Equal("http://127.0.0.1:1/logo0.png", card.SceneObject.Find("TipsBg/Team/Logo")!.GetComponent<Vumo.Team.TeamLogo>()!.GetLogo());
        }

        // Not VIP: the nickname in its light blue shade over the plain frame.
        Assert.False(card.SceneObject.Find("TipsBg/PassName")!.ActiveSelf);
        Assert.Equal(new TextGradient(ColorUtils.FromString("#FFFFFF"), ColorUtils.FromString("#CFF4FF")), Label(card, "TipsBg/DefaultName").Gradient);
    }

    [Fact]
    public void The_pencil_hides_the_card_behind_the_editor_and_the_card_returns_when_it_closes()
    {
        Start();
        var card = Await(MyProfileDialogContent.Show(_canvas));
        Host.RunFrames(3);

        card.SceneObject.Find("TipsBg/Avatar/EditorBtn")!.GetComponent<Button>()!.OnClick.Invoke();
        // Both conditions matter: the editor has to exist before it can be dismissed, and the card
        // must already be hidden, or the wait for its return would pass at once.
        RunUntilReal(() => Editor() is not null && !card.SceneObject.ActiveSelf);
        Editor()!.Dismiss(DialogContent.RESULT_CLOSE);
        RunUntilReal(() => card.SceneObject.ActiveSelf);

        // An unknown result shows that the card was only hidden; the editor's close result was not
        // passed on to it.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, card.Result);
    }

    /// <summary>
    /// A null top stands for the label's own colour, and a null bottom for no second colour at all.
    /// </summary>
    [Theory]
    [InlineData("vip", AvatarFrameType.PassVip, "#FFFC24FF", "#FFBB37FF")]
    [InlineData("default", AvatarFrameType.Default, null, null)]
    [InlineData("gradient", AvatarFrameType.Default, "#FFFFFF", "#CFF4FF")]
    public void Each_style_sets_the_frame_and_the_names_shading(string style, AvatarFrameType frame, string? top, string? bottom)
    {
        Start();
        var avatar = AvatarPrefabs.BuildAvatar(_canvas);
        var name = _canvas.AddComponent<TextLabel>();
        name.Text = "Mia";
        name.Color = Color.Black;
        // The VIP style goes on first in every case, so the other two must also undo its frame and
        // its shading, not just set their own.
        AvatarStyleHelper.SetPassVipStyle(avatar, name);
        switch (style)
        {
            case "default":
                AvatarStyleHelper.SetDefaultStyle(avatar, name);
                break;
            case "gradient":
                AvatarStyleHelper.SetDefaultGradientStyle(avatar, name);
                break;
        }

        Host.RunFrame();
        var box = avatar.SceneObject.Find("Box")!.GetComponent<Image>()!;
        Assert.Same(frame == AvatarFrameType.PassVip ? avatar.VipFrame : avatar.NormalFrame, box.Sprite);
        // Finds the drawn text by the object it came from; Single fails if the name is drawn twice
        // or not at all.
        var drawn = Host.Screen.Texts.Single(t => t.Text.Source == name.SceneObject).Text;
        Assert.Equal(top is null ? Color.Black : ColorUtils.FromString(top), drawn.Color);
        Assert.Equal(bottom is null ? null : ColorUtils.FromString(bottom), drawn.BottomColor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Picker_cells_take_the_vip_frame_only_for_a_pass_vip_player(bool vip)
    {
        Start();
        if (vip)
        {
            // The pass must be in place before the cell is built and run for a frame, since the
            // frame choice is checked straight after.
            Managers.Pass = _canvas.AddComponent<VipPass>();
        }

        var cell = AvatarPrefabs.BuildCell(_canvas);
        Host.RunFrame();

        var box = cell.SceneObject.Find("Box")!.GetComponent<Image>()!;
        Assert.Same(vip ? cell.VipBox : cell.UnselectBox, box.Sprite);
    }

    [Fact]
    public void The_tutorial_lifts_the_avatar_in_place_and_a_tap_on_it_puts_it_back()
    {
        Start();
        // The offset holder and the siblings on either side make a wrong parent, position or order
        // visible when the avatar is put back.
        var holder = UiBuild.Rect("Holder", _canvas, new System.Numerics.Vector2(400f), new System.Numerics.Vector2(-120f, 300f)).SceneObject;
        UiBuild.Rect("Before", holder, new System.Numerics.Vector2(10f));
        var avatar = AvatarPrefabs.BuildAvatar(holder);
        UiBuild.Rect("After", holder, new System.Numerics.Vector2(10f));
        var tapped = 0;
        avatar.OnClickButton = () => tapped++;
        Host.RunFrame();
        // Measured after a frame has run and before the overlay opens, as the reference for both
        // the lift and the return.
        var where = ScreenOf(avatar.SceneObject);

        var tutorial = Await(ProfileTutorial.Show(_canvas));
        tutorial.Init(avatar);
        Host.RunFrame();
        Assert.Same(tutorial.SceneObject, avatar.SceneObject.Parent);
        Assert.Equal(where, ScreenOf(avatar.SceneObject));
        // Read after the lift, when the avatar and Bg share the tutorial as parent, so their
        // anchored positions can be compared directly: Bg sits 200 lower.
        var avatarY = avatar.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Assert.Equal(avatarY - 200f, tutorial.SceneObject.Find("Bg")!.GetComponent<RectTransform>()!.AnchoredPosition.Y);

        avatar.GetComponent<Button>()!.OnClick.Invoke();
        Host.RunUntil(() => tutorial.SceneObject.IsDestroyed, 120);

        Assert.Same(holder, avatar.SceneObject.Parent);
        // Index 1 is the place between Before and After; an avatar simply added back at the end
        // would have index 2.
        Assert.Equal(1, avatar.SceneObject.SiblingIndex);
        Assert.Equal(where, ScreenOf(avatar.SceneObject));
        Assert.False(avatar.SceneObject.IsDestroyed);
        // The tap that closes the overlay also reaches the avatar's own action, once.
        Assert.Equal(1, tapped);

        // The overlay's action went with it: a later tap reaches only the widget's own.
        avatar.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, tapped);
    }

    /// <summary>
    /// The host must be ready before the account and user data are touched. The name and the
    /// name-change count are set together so that the card shows "Mia" as a chosen name.
    /// </summary>
    private void Start()
    {
        StartAndWait();
        GameScenes.RegisterAll(Host.Loop.Assets);
        Managers.Account!.LocalUserName = "Mia";
        Managers.UserData!.ChangeNameCount = 1;
        _canvas = new SceneObject(SceneHelper.UI_ROOT);
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Uses world coordinates because the tutorial test compares the avatar under two different
    /// parents, where anchored positions would not be comparable.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(SceneObject element)
    {
        var world = element.GetComponent<RectTransform>()!.WorldPointAt(new System.Numerics.Vector2(0.5f));
        return new System.Numerics.Vector2(world.X, world.Y);
    }

    /// <summary>
    /// Searches from the scene's root objects, since the editor need not sit under the card. Gives
    /// null while there is none, which the waiting conditions rely on.
    /// </summary>
    private static ProfileDialogContent? Editor() =>
        SceneManager.ActiveScene.RootObjects.Select(root => root.GetComponentInChildren<ProfileDialogContent>()).FirstOrDefault(editor => editor is not null);

    /// <summary>
    /// A wrong path or a missing label ends in a null reference exception, as the null-forgiving
    /// marks check nothing.
    /// </summary>
    private static TextLabel Label(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<TextLabel>()!;


    /// <summary>
    /// The least a pass needs for a VIP player: a state with IsVip set in the constructor, visible
    /// and unlocked, with a single stage that holds empty lists.
    /// </summary>
    private sealed class VipPass : BasePassManager
    {
        public VipPass() => _state = new PassUserState { IsVip = true };

        public override bool IsAppear() => true;

        public override bool IsLocked() => false;

        public override string GetProductId() => "pass_vip";

        protected override void LoadStageConfig() => _stages.Add(new PassStageConfig(0, [], []));
    }
}
