using Zib.Game.Tests.core;
using Zib.Platform.Ads;
using Zib.Platform.Gallery;
using Zib.TestServer;

namespace Zib.Game.Tests.home;

/// <summary>
/// A returning player's game whose feedback and file services are loopback servers, with a gallery folder of real
/// pictures (and one file that is no picture) for the picker to hand out in name order.
/// </summary>
public abstract class FeedbackTest : HomeTest, IDisposable
{
    public const string ApiKey = "0123456789abcdef";
    public const string SigningKey = "SignKey-16-chars";

    protected FeedbackTest()
    {
        Services = Task.Run(FeedbackServices.StartAsync).GetAwaiter().GetResult();
        ApplyLaunchSettings();
        Pictures = [MakePicture("a.png", 0xE8574FFF), MakePicture("b.png", 0x43B863FF), MakePicture("c.png", 0x3B7BE0FF)];
        Gallery = GalleryStandIn.Install(out _);

        // The record reports the ad value the ad plug-in keeps.
        QePluginStandIn.Install(out _);
        Gallery.Folder = GalleryFolder.Path;
    }

    protected FeedbackServices Services { get; }

    protected GalleryStandIn Gallery { get; private set; } = null!;

    protected TempFolder GalleryFolder { get; } = new();

    /// <summary>The gallery's pictures in the order the picker hands them out.</summary>
    protected string[] Pictures { get; }

    /// <summary>The services' addresses and keys, which every relaunch's reset clears.</summary>
    protected override void ApplyLaunchSettings() => DeploymentSettings.Current = new DeploymentSettings
    {
        FeedbackApiKey = ApiKey,
        FeedbackMd5Key = SigningKey,
        FeedbackServiceUrl = Services.Feedback.Root.ToString(),
        FileServiceUrl = Services.Files.Root.ToString(),
    };

    private void InstallStandIns()
    {
        Gallery = GalleryStandIn.Install(out _);
        Gallery.Folder = GalleryFolder.Path;

        // The record reports the ad value the ad plug-in keeps.
        QePluginStandIn.Install(out _);
    }

    void IDisposable.Dispose()
    {
        Dispose();
        Task.Run(() => Services.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        DeploymentSettings.Reset();
        GalleryFolder.Dispose();
    }

    /// <summary>A returning player's home, arrived, with the gallery and the ad plug-in installed anew for that launch.</summary>
    protected void ArriveHome()
    {
        LaunchAtLevel(2, lastHomeLv: 2, beforeSplash: InstallStandIns);
        RunUntilArrived();
    }

    protected string MakePicture(string name, uint rgba)
    {
        var path = GalleryFolder.File(name);
        File.WriteAllBytes(path, TestPng.Solid(24, 16, rgba));
        return path;
    }
}
