/*
 * Tests the UI extension methods on an element inside a 400 by 300 parent: anchors, sizes, and
 * pictures loaded into images. The constructor makes the host loop current before it creates the
 * two rects. Loading tests register a sprite or a loader in AssetRegistry.Current under a path,
 * start the load by that path, and run the host until its task completes. Two of them also destroy
 * the element and expect the handle count of the path to drop to zero.
 */
using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.core;

public sealed class UiExtensionsTests : CoreHostTest
{
    private readonly RectTransform _parent;
    private readonly RectTransform _rect;

    public UiExtensionsTests()
    {
        Host.Loop.MakeCurrent();
        _parent = RectTransform.Create("Parent", null);
        _parent.SizeDelta = new Vector2(400, 300);
        _rect = RectTransform.Create("Element", _parent.SceneObject);
    }

    /// <summary>
    /// The last two values match no preset and must leave the anchors as they were instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(AnchorPresets.LetfMiddle, 0, 0.5f, 0, 0.5f)]
    [InlineData(AnchorPresets.StrentchTop, 0, 1, 1, 1)]
    [InlineData(AnchorPresets.CenterStrench, 0.5f, 0, 0.5f, 1)]
    [InlineData(AnchorPresets.StrenchStrench, 0, 0, 1, 1)]
    [InlineData((AnchorPresets)16, 0.3f, 0.3f, 0.6f, 0.6f)]
    [InlineData((AnchorPresets)(-1), 0.3f, 0.3f, 0.6f, 0.6f)]
    public void Anchor_presets_set_only_the_anchors(AnchorPresets preset, float minX, float minY, float maxX, float maxY)
    {
        // Starting values that none of the preset rows expect, so an anchor left unset or a
        // changed pivot shows up.
        _rect.AnchorMin = new Vector2(0.3f);
        _rect.AnchorMax = new Vector2(0.6f);
        _rect.Pivot = new Vector2(0.2f);

        _rect.SetAnchorPreset(preset);

        Assert.Equal(new Vector2(minX, minY), _rect.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), _rect.AnchorMax);
        Assert.Equal(new Vector2(0.2f), _rect.Pivot);
    }

    /// <summary>
    /// 200 is halved to reach the limit of 100, so the height goes from 50 to 25. Only the width is
    /// limited: at 80 wide, a height of 300 stays.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 100, 25)]
    [InlineData(80, 300, 80, 300)]
    public void Max_size_scales_wide_elements_down_in_proportion(float width, float height, float newWidth, float newHeight)
    {
        _rect.SizeDelta = new Vector2(width, height);

        _rect.SetMaxSize(100);

        Assert.Equal(new Vector2(newWidth, newHeight), _rect.SizeDelta);
    }

    [Fact]
    public void Stretched_sizes_come_out_exact_under_any_anchors()
    {
        // These anchors span 200 of the parent's 400 in width and its full height of 300.
        // SizeDelta is relative to that span, so storing 120 and 100 there directly would give the
        // wrong size.
        _rect.AnchorMin = new Vector2(0.25f, 0);
        _rect.AnchorMax = new Vector2(0.75f, 1);

        _rect.SetStretchWidth(120);
        _rect.SetStretchHeight(100);
        Assert.Equal(new Vector2(120, 100), _rect.Size);

        // Moving one edge keeps the other where it was.
        var right = _rect.OffsetMax.X;
        _rect.SetLeft(7);
        Assert.Equal(7, _rect.OffsetMin.X);
        Assert.Equal(right, _rect.OffsetMax.X);
    }

    [Fact]
    public void Pictures_load_for_their_image_and_alpha_keeps_the_colour()
    {
        // The pixel buffer holds four bytes for each pixel.
        AssetRegistry.Current.RegisterSprite(new Sprite("Common/Sprites/icon.png", 64, 32, new byte[64 * 32 * 4]));
        var image = _rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 0, 1);

        image.SetAlpha(0.25f);
        Host.RunUntilComplete(image.SetSpriteAsync("Common/Sprites/icon.png", useNativeSize: true));

        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), image.Color);
        Assert.Equal("Common/Sprites/icon.png", image.Sprite!.Name);
        Assert.Equal(new Vector2(64, 32), _rect.Size);

        SceneObject.Destroy(_rect.SceneObject);
        // The handle count is read after a frame has run, so the destruction has been processed by
        // then.
        Host.RunFrame();
        Assert.Equal(0, AssetRegistry.Current.HandleCount("Common/Sprites/icon.png"));
    }

    [Fact]
    public void An_image_waits_hidden_for_its_first_picture_and_keeps_the_old_one_while_the_next_loads()
    {
        var pending = new TaskCompletionSource<object>();
        // The loader hands out a task that the test completes itself, which holds the load open
        // for as long as the checks need.
        AssetRegistry.Current.RegisterLoader("Common/Sprites/slow.png", _ => pending.Task);
        AssetRegistry.Current.RegisterSprite(new Sprite("Common/Sprites/first.png", 8, 8, new byte[8 * 8 * 4]));
        var image = _rect.SceneObject.AddComponent<Image>();

        var loading = image.SetSpriteAsync("Common/Sprites/slow.png", useNativeSize: false);
        Host.RunFrames(3);
        // With no earlier picture there is nothing to show, so the image stays disabled until the
        // load ends.
        Assert.False(image.Enabled);
        pending.SetResult(new Sprite("Common/Sprites/slow.png", 8, 8, new byte[8 * 8 * 4]));
        Host.RunUntilComplete(loading);
        Assert.True(image.Enabled);

        // Gives the image a picture first; the next load then has an old one to keep on screen.
        Host.RunUntilComplete(image.SetSpriteAsync("Common/Sprites/first.png", useNativeSize: false));
        var next = new TaskCompletionSource<object>();
        AssetRegistry.Current.RegisterLoader("Common/Sprites/next.png", _ => next.Task);
        // The task is discarded because its loader never completes here; waiting for it would not
        // end.
        _ = image.SetSpriteAsync("Common/Sprites/next.png", useNativeSize: false);
        Host.RunFrames(3);
        Assert.True(image.Enabled);
        Assert.Equal("Common/Sprites/first.png", image.Sprite!.Name);
    }

    [Fact]
    public void Textures_load_for_their_texture_image_which_the_kit_component_finds()
    {
        AssetRegistry.Current.RegisterSprite(new Sprite("Common/Textures/photo.png", 48, 24, new byte[48 * 24 * 4]));
        var image = _rect.SceneObject.AddComponent<TextureImage>();
        // Added to the same object as the image, which is how the component can find it.
        var kit = _rect.SceneObject.AddComponent<Vumo.Vumo_TextureImage>();
        _rect.SizeDelta = new Vector2(10, 10);

        image.SetAlpha(0.5f);
        // Without native size the element must stay 10 by 10. The second load uses the same path,
        // so the size has to be applied even though that texture is already showing.
        Host.RunUntilComplete(image.SetTextureAsync("Common/Textures/photo.png", useNativeSize: false));

        Assert.Same(image, kit.TextureImage);
        Assert.Equal(("Common/Textures/photo.png", 0.5f), (image.Texture!.Name, image.Color.A));
        Assert.Equal(new Vector2(10, 10), _rect.Size);
        Host.RunUntilComplete(image.SetTextureAsync("Common/Textures/photo.png", useNativeSize: true));
        Assert.Equal(new Vector2(48, 24), _rect.Size);
    }

    [Fact]
    public void A_texture_image_destroyed_during_its_load_shows_nothing_and_keeps_no_handle()
    {
        AssetRegistry.Current.RegisterSprite(new Sprite("Common/Textures/late.png", 8, 8, new byte[8 * 8 * 4]));
        var image = _rect.SceneObject.AddComponent<TextureImage>();

        var load = image.SetTextureAsync("Common/Textures/late.png", useNativeSize: true);
        // Destroyed before any frame has run since the load began. The task must still complete,
        // or the next line would not get past it, and the texture must not be assigned to the dead
        // image.
        SceneObject.Destroy(_rect.SceneObject);
        Host.RunUntilComplete(load);
        Host.RunFrame();

        Assert.Null(image.Texture);
        Assert.Equal(0, AssetRegistry.Current.HandleCount("Common/Textures/late.png"));
    }
}
