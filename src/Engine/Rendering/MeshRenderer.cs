using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.UI;

namespace Zib.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a colour material, for every camera.</summary>
public sealed class MeshRenderer : Component, IHasColor
{
    private static readonly Material DefaultMaterial = new("Default", Color.White);

    internal int WorldIndex = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material Material { get; set; } = DefaultMaterial;

    /// <summary>The material's colour. Setting it gives this renderer a material of its own first.</summary>
    public Color Color
    {
        get => Material.Color;
        set
        {
            if (Material == DefaultMaterial)
            {
                Material = new Material("Instance", value);
            }

            Material.Color = value;
        }
    }

    protected internal override void OnEnable() => GameLoop.Current.Render.Add(this);

    protected internal override void OnDisable() => GameLoop.Current.Render.Remove(this);
}
