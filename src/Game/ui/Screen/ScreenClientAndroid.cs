using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Platform;
using Zib.Engine.Rendering;

namespace Vumo;

/// <summary>
/// The safe area as the phone's display cutout gives it, for screens that cannot trust the engine's. Wherever the
/// cutout cannot be read (no activity, as on the desktop; an old system; no cutout; a failed call) it is the
/// engine's safe area.
/// </summary>
public sealed class ScreenClientAndroid
{
    public const string BUILD_VERSION_CLASS = "android.os.Build$VERSION";

    /// <summary>The first system version that reports display cutouts.</summary>
    private const int CUTOUT_SDK = 28;

    public Rect GetSafeArea()
    {
        try
        {
            return CutoutSafeArea() ?? Screen.SafeArea;
        }
        catch (JavaCallException)
        {
            return Screen.SafeArea;
        }
    }

    private static Rect? CutoutSafeArea()
    {
        if (PlatformActivity.Current() is not JavaObject.IJavaInstance activity)
        {
            return null;
        }

        using var activityHandle = JavaObject.Wrap(activity);
        using var window = activityHandle.Call<JavaObject>("getWindow");
        using var decorView = window.Call<JavaObject>("getDecorView");
        using var insets = decorView.Call<JavaObject?>("getRootWindowInsets");
        if (insets is null)
        {
            return null;
        }

        using (var version = new JavaClass(BUILD_VERSION_CLASS))
        {
            if (version.GetStatic<int>("SDK_INT") < CUTOUT_SDK)
            {
                return null;
            }
        }

        using var cutout = insets.Call<JavaObject?>("getDisplayCutout");
        if (cutout is null)
        {
            return null;
        }

        var left = cutout.Call<int>("getSafeInsetLeft");
        var right = cutout.Call<int>("getSafeInsetRight");
        var top = cutout.Call<int>("getSafeInsetTop");
        var bottom = cutout.Call<int>("getSafeInsetBottom");
        return new Rect(left, bottom, Screen.Width - left - right, Screen.Height - top - bottom);
    }
}
