using Zib.Engine.Animation;
using Zib.Engine.Animation.Skeletal;

namespace Zib;

public static partial class Utils
{
    /// <summary>Seconds of the named animation of a skeletal-animation element's rig; 0 when the rig has no such animation.</summary>
    public static float GetSkeletonAnimDuration(SkeletonAnimator element, string animName) =>
        element.Data?.FindClip(animName)?.Duration ?? 0f;

    /// <summary>Seconds of the named clip of an animation component; 0 when it has no such clip.</summary>
    public static float GetAnimationDuration(AnimationPlayer anim, string animName) => anim.GetClipLength(animName);
}
