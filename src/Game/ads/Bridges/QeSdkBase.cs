using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;

namespace QeSdk.Scripts.Bridges;

/// <summary>What every backend of the ad bridge shares: the creation of the callback receiver.</summary>
public class QeSdkBase
{
    protected QeSdkBase()
    {
    }

    /// <summary>Creates the persistent receiver object of the plug-in's messages.</summary>
    public static void InitCallbacks()
    {
        var existed = QeSdkCallbacks.Instance is not null;
        new SceneObject(QeSdkCallbacks.RECEIVER_NAME).AddComponent<QeSdkCallbacks>();
        if (existed)
        {
            Log.Error("QeSdkCallbacks already sits on an object of the scene; remove it from the scene so the bridge's own receiver is used");
        }
    }
}
