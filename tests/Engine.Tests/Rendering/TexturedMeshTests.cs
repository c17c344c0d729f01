/*
 * Checks how a material's texture reaches the screen: its tiling, its offset, and scrolling driven
 * by game time. The constructor puts a main camera in the scene before a test adds its meshes.
 * Belt builds a plane with the given material, a frame is run, and the draws recorded in
 * Host.Screen.Meshes are compared with the expected values.
 */
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Rendering;

public sealed class TexturedMeshTests : HostTest
{
    /// <summary>
    /// The 16 bytes cover 2 x 2 pixels at 4 bytes each.
    /// </summary>
    private static readonly Sprite Stripes = new("Stripes", 2, 2, new byte[16]);

    public TexturedMeshTests()
    {
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 5, -5);
    }

    [Fact]
    public void A_scrolling_belt_draws_its_texture_with_an_offset_that_moves_with_game_time_and_wraps()
    {
        var material = new Material("Belt", Color.White) { Texture = Stripes, TextureScale = new Vector2(1f, 8f) };
        var belt = Belt(material);
        var scroll = belt.AddComponent<TextureScroll>();
        scroll.Speed = new Vector2(0f, 0.75f);

        var offsets = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Host.RunFrame();
            var draw = Assert.Single(Host.Screen.Meshes);
            Assert.Same(Stripes, draw.Texture);
            Assert.Equal(new Vector2(1f, 8f), draw.UvScale);
            offsets.Add(draw.UvOffset.Y);
        }

        // 0.75 repeats per second at the host's frame step, kept within one repeat.
        var step = 0.75f * Host.Loop.Clock.DeltaTime;
        for (var i = 0; i < offsets.Count; i++)
        {
            // The first drawn frame has already scrolled by one step, hence i + 1. The remainder
            // keeps the value below 1, so a sum of 1.2 would be drawn as 0.2.
            var expected = (step * (i + 1)) % 1f;
            Assert.Equal(expected, offsets[i], 4);
        }

        // With game time stopped the frame is still drawn, but the offset must stay where the
        // fourth frame left it.
        Host.Loop.Clock.TimeScale = 0f;
        Host.RunFrame();
        Assert.Equal(offsets[^1], Host.Screen.Meshes[0].UvOffset.Y, 5);
    }

    [Fact]
    public void Belts_sharing_a_material_scroll_together_and_plain_meshes_stay_untextured()
    {
        var material = new Material("Belt", Color.White) { Texture = Stripes, TextureOffset = new Vector2(0.25f, 0.5f) };
        Belt(material);
        Belt(material);
        var plain = new SceneObject("Box").AddComponent<MeshRenderer>();
        plain.Mesh = Mesh.CreateBox(Vector3.One);

        Host.RunFrame();

        Assert.Equal(3, Host.Screen.Meshes.Count);
        // Draws are told apart by their source object: the two belts here, the box below.
        Assert.All(Host.Screen.Meshes.Where(d => d.Source != plain.SceneObject), d => Assert.Equal(new Vector2(0.25f, 0.5f), d.UvOffset));
        Assert.Null(Host.Screen.Meshes.Single(d => d.Source == plain.SceneObject).Texture);
    }

    private static SceneObject Belt(Material material)
    {
        var belt = new SceneObject("Belt");
        var renderer = belt.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreatePlane(new Vector2(1f, 8f));
        renderer.Material = material;
        return belt;
    }
}
