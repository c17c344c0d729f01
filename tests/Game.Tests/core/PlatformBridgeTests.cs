using Zelto.Scripts;
using Zib.Engine.Platform;
using Zib.Platform.Utils;

namespace Zib.Game.Tests.core;

[Collection(GlobalStateCollection.Name)]
public sealed class PlatformBridgeTests : IDisposable
{
    private readonly CallBridgeStandIn _bridge;
    private readonly IDisposable _registration;

    public PlatformBridgeTests()
    {
        DomainReloadManager.ResetStatic();
        _bridge = CallBridgeStandIn.Install(out _registration);
    }

    public void Dispose()
    {
        _registration.Dispose();
        DomainReloadManager.ResetStatic();
    }

    [Fact]
    public void The_stand_in_answers_from_the_machine_and_can_be_scripted_to_fail()
    {
        Assert.Equal(Environment.MachineName, DeviceUtils.GetDeviceName());

        // A scripted failure must reach the caller as a JavaCallException that names the method,
        // and healing it brings the answers back.
        _bridge.Fail("getDeviceName");
        var error = Assert.Throws<JavaCallException>(DeviceUtils.GetDeviceName);
        Assert.Contains("getDeviceName", error.Message, StringComparison.Ordinal);

        _bridge.Heal("getDeviceName");
        _bridge.DeviceName = () => "Pixel";
        Assert.Equal("Pixel", DeviceUtils.GetDeviceName());
    }

    [Fact]
    public void Calls_to_an_unregistered_class_or_with_the_wrong_result_type_fail()
    {
        using var other = new JavaClass("com.example.Missing");
        Assert.Throws<JavaCallException>(() => other.CallStatic("anything"));

        using var bridge = new JavaClass(CallBridgeStandIn.CLASS_NAME);
        // The method exists but answers with a string, so asking for an int must fail just as an
        // unknown method does.
        Assert.Throws<JavaCallException>(() => bridge.CallStatic<int>("getDeviceName"));
        Assert.Throws<JavaCallException>(() => bridge.CallStatic("noSuchMethod"));

        // Without the registration even the known class name fails. Dispose ends the same
        // registration again after the test, so it has to bear being disposed twice.
        _registration.Dispose();
        Assert.Throws<JavaCallException>(DeviceUtils.GetDeviceName);
    }

    [Fact]
    public void The_social_page_and_links_go_to_the_platform()
    {
        var opened = new List<string>();
        // Takes the place of the real opener, so addresses land in the list in the order they are
        // opened.
        UrlOpener.Handler = opened.Add;

        FbHelper.OpenFbPage("123", "zib");
        Assert.True(DeviceUtils.OpenURL(ProjectConstants.TERMS_URL));

        Assert.Equal([("123", "zib")], _bridge.OpenedPages);
        Assert.Equal([ProjectConstants.TERMS_URL], opened);
    }
}
