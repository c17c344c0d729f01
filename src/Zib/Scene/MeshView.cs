using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Scene;

/// <summary>A mesh with a colour material, drawn at its object's transform.</summary>
internal sealed class MeshView : Component
{
    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;
}
