using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>The glow that runs along the line when a sort has put the passengers in their new places.</summary>
public sealed class SortLight : Component
{
    public const string NodeName = "SortLight";
    private const float Rise = 0.15f;
    private const float Fall = 0.45f;
    private static readonly Color Glow = new(1f, 0.94f, 0.62f, 0.7f);

    private Material? _material;

    /// <summary>A soft strip on the ground under the line's first slots, hidden until it plays.</summary>
    public static SortLight Build(SceneObject parent, Vector3 start, float length)
    {
        var root = new SceneObject(NodeName, parent);
        root.Transform.Position = start + new Vector3(length / 2f, 0.03f, 0f);
        var material = new Material("Sort Light", Glow.WithAlpha(0f)) { Texture = GameMeshes.Shadow };
        ComposedShapes.AddPart(root, "Glow", GameMeshes.FlatQuad, material, Vector3.Zero, new Vector3(length + 1.2f, 1f, 1.4f));
        var light = root.AddComponent<SortLight>();
        light._material = material;
        return light;
    }

    public void Play()
    {
        if (_material is not { } material)
        {
            return;
        }

        Tween.Sequence()
            .Append(Tween.Value(0f, Glow.A, Rise, a => material.Color = Glow.WithAlpha(a)))
            .Append(Tween.Value(Glow.A, 0f, Fall, a => material.Color = Glow.WithAlpha(a)))
            .SetLink(SceneObject);
    }
}
