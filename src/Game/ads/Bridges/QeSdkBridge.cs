namespace QeSdk.Scripts.Bridges;

/// <summary>The backend in use: the plug-in bridge itself.</summary>
public sealed class QeSdkBridge : QeSdkAndroid
{
    private QeSdkBridge()
    {
    }
}
