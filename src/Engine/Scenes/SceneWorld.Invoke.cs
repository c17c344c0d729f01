/*
 * Turns a Phase value into the matching call on a component, with one try block around all the
 * phases. Invoke returns normally whether the callback finished or threw, so its caller cannot
 * tell that one failed, and whatever the callback changed before throwing stays changed.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Scenes;

internal sealed partial class SceneWorld
{
    internal enum Phase
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    /// <summary>Calls one callback; an exception is logged and the loop goes on with the next component.</summary>
    internal static void Invoke(Component component, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake:
                    component.Awake();
                    break;
                case Phase.OnEnable:
                    component.OnEnable();
                    break;
                case Phase.Start:
                    component.Start();
                    break;
                case Phase.FixedUpdate:
                    component.FixedUpdate();
                    break;
                case Phase.Update:
                    component.Update();
                    break;
                case Phase.LateUpdate:
                    component.LateUpdate();
                    break;
                case Phase.OnDisable:
                    component.OnDisable();
                    break;
                // OnDestroy is the default branch, so a new Phase value without a case of its own
                // would run OnDestroy.
                default:
                    component.OnDestroy();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception($"{phase} of {component}", exception);
        }
    }
}
