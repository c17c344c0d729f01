/*
 * Checks which safe area ScreenClientAndroid reports for a phone whose platform objects are
 * scripted. Script registers two fake Java classes, one leading to the activity and one giving the
 * system version, and must run before GetSafeArea is called. The constructor gives the host screen
 * insets that differ from the scripted cutout's, so the resulting rectangle tells which source was
 * used.
 */
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Platform;

namespace Zib.Game.Tests.ui;

public sealed class ScreenClientAndroidTests : UiHostTest
{
    /// <summary>
    /// The host's own answer: y starts at the bottom inset of 72, and the height is 2340 - 144 - 72
    /// = 2124.
    /// </summary>
    private static readonly Rect EngineSafeArea = new(0f, 72f, 1080f, 2340f - 144f - 72f);

    public ScreenClientAndroidTests() => Host.SetScreen(1080, 2340, safeTop: 144, safeBottom: 72);

    /// <summary>
    /// Only the first row has the whole chain on a recent system, giving x 16, y 40, width 1056 and
    /// height 2180. Each other row changes one condition and must fall back.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool, Rect> Cases => new()
    {
        { "a cutout on a recent system", 30, true, true, true, new Rect(16f, 40f, 1080f - 16f - 8f, 2340f - 120f - 40f) },
        { "an old system", 27, true, true, true, EngineSafeArea },
        { "no insets", 30, false, true, true, EngineSafeArea },
        { "no cutout", 30, true, false, true, EngineSafeArea },
        { "no activity, as on the desktop", 30, true, true, false, EngineSafeArea },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_safe_area_comes_from_the_display_cutout_where_the_phone_reports_one(
        string name, int sdk, bool insets, bool cutout, bool activity, Rect expected)
    {
        _ = name;
        Script(sdk, insets, cutout, activity);

        Assert.Equal(expected, new ScreenClientAndroid().GetSafeArea());
    }

    [Fact]
    public void A_failing_platform_call_gives_the_engines_safe_area()
    {
        Script(30, insets: true, cutout: true, activity: true, failCutout: true);

        Assert.Equal(EngineSafeArea, new ScreenClientAndroid().GetSafeArea());
    }

    /// <summary>
    /// Links activity, window, view, insets and cutout, each answering whatever method is called
    /// with the next object. A false flag puts null at its link.
    /// </summary>
    private static void Script(int sdk, bool insets, bool cutout, bool activity, bool failCutout = false)
    {
        var cutoutObject = new Scripted("android.view.DisplayCutout", method => method switch
        {
            "getSafeInsetLeft" => 16,
            "getSafeInsetRight" => 8,
            "getSafeInsetTop" => 120,
            "getSafeInsetBottom" => 40,
            _ => null,
        });
        // The exception is thrown when the insets object is called, not while the chain is built,
        // so it surfaces inside GetSafeArea.
        var insetsObject = new Scripted("android.view.WindowInsets", _ => failCutout
            ? throw new InvalidOperationException("scripted")
            : cutout ? cutoutObject : null);
        var view = new Scripted("android.view.View", _ => insets ? insetsObject : null);
        var window = new Scripted("android.view.Window", _ => view);
        var activityObject = new Scripted("android.app.Activity", _ => window);
        JavaClass.Register(PlatformActivity.PLAYER_CLASS, (_, _) => activity ? activityObject : null);
        JavaClass.Register(ScreenClientAndroid.BUILD_VERSION_CLASS, (field, _) => field == "SDK_INT" ? sdk : null);
    }

    private sealed class Scripted(string className, Func<string, object?> answer) : JavaObject.IJavaInstance
    {
        public string ClassName { get; } = className;

        public object? Call(string method, object?[] args) => answer(method);
    }
}
