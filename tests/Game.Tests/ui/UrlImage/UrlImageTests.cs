/*
 * Checks that a UrlImage component holds one asset handle per built-in picture, however often it
 * is shown, and releases them when its object is destroyed. The sprites are registered with the
 * host's assets, shown in turn on one image, and the handle counts are read before and after
 * destruction.
 */
using System.Numerics;
using Zelto.UI;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.UrlImage;

public sealed class UrlImageTests : UiHostTest
{
    [Fact]
    public void A_built_in_picture_shown_again_is_held_once_and_let_go_with_the_image()
    {
        var canvas = MakeCanvas();
        var sprites = new[] { new Sprite("Test/a.png", 4, 4, new byte[64]), new Sprite("Test/b.png", 4, 4, new byte[64]) };
        foreach (var sprite in sprites)
        {
            Host.Loop.Assets.RegisterSprite(sprite);
        }

        var obj = RectTransform.Create("Picture", canvas).SceneObject;
        obj.GetComponent<RectTransform>()!.SizeDelta = new Vector2(10f);
        obj.AddComponent<Image>();
        // Written with its namespace because the plain name UrlImage would mean this test's own
        // namespace.
        var picture = obj.AddComponent<Zelto.UI.UrlImage>();

        // As a recycled list row is filled with one entry after another.
        foreach (var key in new[] { "Test/a.png", "Test/b.png", "Test/a.png", "Test/b.png", "Test/a.png" })
        {
            Host.RunUntilComplete(Host.Start(() => picture.SetUrlSpriteAsync(key, nativeSize: false)));
        }

        Assert.Same(sprites[0], obj.GetComponent<Image>()!.Sprite);
        // "a" was shown three times and "b" twice, yet each counts one handle. The picture no
        // longer shown stays held too.
        Assert.Equal((1, 1), (Host.Loop.Assets.HandleCount("Test/a.png"), Host.Loop.Assets.HandleCount("Test/b.png")));

        SceneObject.Destroy(obj);
        // The handles are counted after a frame has run, which lets the destruction take effect.
        Host.RunFrame();
        Assert.Equal((0, 0), (Host.Loop.Assets.HandleCount("Test/a.png"), Host.Loop.Assets.HandleCount("Test/b.png")));
    }
}
