using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>Destroys its object after a while: how one-shot effects end themselves.</summary>
public sealed class SelfDestroy : Component
{
    private float _age;

    public float Seconds { get; set; } = 1f;

    protected override void Update()
    {
        _age += FrameClock.Current.DeltaTime;
        if (_age >= Seconds)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
