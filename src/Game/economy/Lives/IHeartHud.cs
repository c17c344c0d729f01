using System.Numerics;

namespace Zib;

/// <summary>The lives counter on screen, as flying lives and refills drive it.</summary>
public interface IHeartHud
{
    /// <summary>Raises the counter above open dialogs.</summary>
    void SetTop();

    void RevertToOriginLayer();

    /// <summary>World position of the heart icon, where a flying life lands.</summary>
    Vector3 GetIconPos();

    void PlayShakeAnimation();

    /// <summary>False freezes the shown number so an animation can land first; true follows the count again.</summary>
    void SetAutoUpdate(bool isAuto);

    void PlaySparks();
}
