/*
 * Checks the avatar widget: which picture it shows, its frame, and how it follows the local
 * player's profile. Build starts the game and puts one widget on a canvas, and Serve scripts a
 * picture on the loopback server and gives its full address. The tests then set an address or a
 * frame, run frames until the picture changes, and compare sprites, pixels and the requests the
 * server recorded. Build has to come before anything that touches _avatar.
 */
using Vumo.Profile;
using Zelto.UI;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class AvatarWidgetTests : OnlineHostTest
{
    /// <summary>
    /// The colours are red, green, blue, alpha from the high byte down, the order in which the
    /// pixel checks below read them.
    /// </summary>
    private static readonly byte[] Red = TestPng.Solid(2, 2, 0xFF0000FF);
    private static readonly byte[] Green = TestPng.Solid(2, 2, 0x00FF00FF);

    private Avatar _avatar = null!;

    /// <summary>
    /// Looked up on each read, so it works for whichever widget Build made last.
    /// </summary>
    private Image Picture => _avatar.SceneObject.Find("UrlImage")!.GetComponent<Image>()!;

    [Fact]
    public void A_picture_that_cannot_be_had_leaves_the_default_one_and_the_same_address_is_not_asked_again()
    {
        var missing = Serve("/avatars/missing.png", Reply.Status(404));
        Build();

        _avatar.SetAvatar(missing);
        RunUntilReal(() => Server.Requests.Count(r => r.Path == "/avatars/missing.png") == 1);
        // The request count rises before the answer is handled; these frames let the 404 take
        // effect.
        Host.RunFrames(5);
        Assert.Same(_avatar.AvatarDefault, Picture.Sprite);

        _avatar.SetAvatar(missing);
        Host.RunFrames(5);
        // Still 1: the failed address is remembered, so a list that sets the same avatar again
        // does not ask the server each time.
        Assert.Equal(1, Server.Requests.Count(r => r.Path == "/avatars/missing.png"));

        var found = Serve("/avatars/red.png", Reply.Image(Red));
        _avatar.SetAvatar(found);
        RunUntilReal(() => Picture.Sprite != _avatar.AvatarDefault);
        Assert.Equal(found, _avatar.GetAvatar());

        // No address: the default picture, and the address shown before is still the widget's.
        _avatar.SetAvatar("");
        Assert.Same(_avatar.AvatarDefault, Picture.Sprite);
        Assert.Equal(found, _avatar.GetAvatar());
    }

    [Fact]
    public void Only_the_picture_asked_for_last_is_shown_whichever_download_ends_first()
    {
        // Asked for first but answered 400 ms later, so the older download ends last.
        var slow = Serve("/avatars/slow.png", Reply.After(TimeSpan.FromMilliseconds(400), Reply.Image(Red)));
        var fast = Serve("/avatars/fast.png", Reply.Image(Green));
        Build();
        var image = _avatar.SceneObject.Find("UrlImage")!.GetComponent<UrlImage>()!;

        var first = image.SetUrlSpriteAsync(slow, nativeSize: false);
        var second = image.SetUrlSpriteAsync(fast, nativeSize: true);
        // Both must have ended, or the slow red picture could still replace the green one after
        // the checks.
        RunUntilReal(() => first.IsCompleted && second.IsCompleted);

        // Red 0 and green 255 in the first pixel identify the green picture.
        Assert.Equal(0x00, Picture.Sprite!.Pixels![0]);
        Assert.Equal(0xFF, Picture.Sprite.Pixels[1]);
        // The 2 by 2 size comes from the second call's nativeSize, so the size too follows the
        // last request.
        Assert.Equal(new System.Numerics.Vector2(2f), image.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void The_pass_vip_frame_plays_its_light_in_a_loop_and_the_plain_frame_stops_it()
    {
        Build();
        var light = _avatar.SceneObject.Find("PassLight")!;
        var box = _avatar.SceneObject.Find("Box")!.GetComponent<Image>()!;

        _avatar.SetAvatarFrame(AvatarFrameType.PassVip);
        // Checked after 200 frames rather than at once, so a light that stopped within that time
        // would be noticed.
        Host.RunFrames(200);
        Assert.True(light.ActiveSelf);
        Assert.Equal(Avatar.LIGHT_ANIMATION, light.GetComponent<AnimationPlayer>()!.CurrentClip?.Name);
        Assert.Same(_avatar.VipFrame, box.Sprite);

        _avatar.SetAvatarFrame(AvatarFrameType.Default);
        Assert.False(light.ActiveSelf);
        Assert.False(light.GetComponent<AnimationPlayer>()!.IsPlaying);
        Assert.Same(_avatar.NormalFrame, box.Sprite);
    }

    [Fact]
    public void The_local_players_widget_follows_a_new_avatar_until_it_is_gone()
    {
        Build(isSelf: true);
        Managers.Account!.UpdateUser("Mia", "Vumo/Profile/Sprites/avatar_05.png");
        RunUntilReal(() => Picture.Sprite?.Name == "Vumo/Profile/Sprites/avatar_05.png");

        // Kept in a local because the object is destroyed while _avatar still refers to the
        // widget, whose last address is read below.
        var gone = _avatar.SceneObject;
        SceneObject.Destroy(gone);
        Host.RunFrame();
        Managers.Account.UpdateUser("Mia", "Vumo/Profile/Sprites/avatar_06.png");
        Host.RunFrames(3);
        // A widget still listening after its object was destroyed would have taken avatar_06.
        Assert.Equal("Vumo/Profile/Sprites/avatar_05.png", _avatar.GetAvatar());
    }

    private void Build(bool isSelf = false)
    {
        StartAndWait();
        GameScenes.RegisterAll(Host.Loop.Assets);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _avatar = AvatarPrefabs.BuildAvatar(canvas);
        // Set before the first frame runs, so the widget already knows whose picture it shows when
        // it starts.
        _avatar.IsSelf = isSelf;
        Host.RunFrame();
    }

    /// <summary>
    /// The address is made from the server's root at run time, while the returned path part stays
    /// usable for counting requests.
    /// </summary>
    private string Serve(string path, Reply reply)
    {
        Server.On("GET", path, reply);
        return new Uri(Server.Root, path).ToString();
    }
}
