using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Keeps a part painted like another renderer, so a repaint of a car's body reaches its roof too.</summary>
public sealed class MaterialFollower : Component
{
    private MeshRenderer? _own;

    public MeshRenderer? Source { get; set; }

    protected override void Awake() => _own = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (Source is not null && _own is not null && _own.Material != Source.Material)
        {
            _own.Material = Source.Material;
        }
    }
}
