using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The tutorials of the first levels and of each new feature, and the flags that remember them.</summary>
public sealed class TutorialController : Component
{
    /// <summary>Whether the tutorial of <paramref name="tutorialType"/> has been shown on this device.</summary>
    public static bool IsTutorialsHasShown(TutorialType tutorialType) =>
        Managers.UserData?.GetBool(tutorialType.ToString(), false) ?? false;
}
