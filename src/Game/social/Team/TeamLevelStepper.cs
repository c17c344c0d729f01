using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>The required-level stepper of the team forms: steps of 25 up to the player's own level, rounded down.</summary>
internal static class TeamLevelStepper
{
    public const int REQUEST_LEVEL_STEP = 25;

    /// <summary>Sets the step and the maximum; a press past the maximum names the next step under <paramref name="toastParent"/>.</summary>
    public static void Configure(Steppers steppers, SceneObject? toastParent)
    {
        steppers.StepCount = REQUEST_LEVEL_STEP;
        var level = Managers.Team?.GetUserLevel() ?? 0;
        steppers.MaxCount = Math.Max(level / REQUEST_LEVEL_STEP * REQUEST_LEVEL_STEP, steppers.MinCount);
        steppers.OnMaxValueExceeded = () => Unawaited.Run(
            Vumo_Toast.Show(toastParent, StringTables.Vumo, "Team-EditLevelExceeded", steppers.MaxCount + steppers.StepCount),
            "TeamLevelStepper: Vumo_Toast.Show");
    }
}
