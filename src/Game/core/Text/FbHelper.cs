using Zib.Engine.Platform;

namespace Zib;

/// <summary>Opens the game's social page through the platform's utility class.</summary>
public static class FbHelper
{
    public static void OpenFbPage() => OpenFbOnAnd(ProjectConstants.FACEBOOK_PAGE_ID, ProjectConstants.FACENOOK_PAGE_NAME);

    public static void OpenFbPage(string pageId, string username) => OpenFbOnAnd(pageId, username);

    /// <summary>A failing platform call reaches the caller.</summary>
    public static void OpenFbOnAnd(string pageId, string username)
    {
        using var bridge = new JavaClass(DeviceUtils.CALL_BRIDGE_CLASS);
        bridge.CallStatic("openFbPage", pageId, username);
    }
}
