using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// A base for a button at the side of the screen: a spark burst at a point, steps a derived button can
/// override for its added animation, its collect check and its skeletal animation, and an event that asks
/// listeners to refresh the button.
/// </summary>
public class DoneSideBtnBase : Component
{
    /// <summary>Raised by a derived button when what it shows has changed.</summary>
    public event Action? OnButtonRefresh;

    public virtual Task PlayAddAnimation() => Task.CompletedTask;

    public virtual Task CheckCollect() => Task.CompletedTask;

    public virtual void PlaySkeletonAnimation()
    {
    }

    /// <summary>A spark burst under <paramref name="parent"/> at <paramref name="localPos"/>.</summary>
    public static async Task PlaySparkParticle(SceneObject parent, Vector3 localPos)
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, parent) is { } sparks)
        {
            sparks.Transform.LocalPosition = localPos;
        }
    }

    protected void RaiseButtonRefresh() => OnButtonRefresh?.Invoke();
}
