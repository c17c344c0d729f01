using Zib.Engine.Scenes;

namespace Zib;

// What the locator does when the app quits. Nothing is saved here: every store writes its changes as they happen.
public sealed partial class Managers
{
    /// <summary>
    /// The dialogs and effects on the UI canvas go first, while every service they may call on their way out is
    /// still alive.
    /// </summary>
    private static void DestroyCurrentUiCanvas()
    {
        if (SceneHelper.GetCurrentUiCanvas() is { } canvas)
        {
            SceneObject.Destroy(canvas);
        }
    }
}
