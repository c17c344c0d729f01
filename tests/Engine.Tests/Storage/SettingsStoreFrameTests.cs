/*
 * Tests that settings changed during one frame are gathered into a single write, made after that
 * frame. The write is waited for because it may end later than the frame that caused it.
 */
using Zib.Engine.Storage;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Storage;

public sealed class SettingsStoreFrameTests : HostTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zib-settings-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_changes_of_one_frame_make_one_write_after_the_frame_ran()
    {
        Host.Loop.MakeCurrent();
        var store = new SettingsStore(_folder);
        for (var i = 0; i < 10; i++)
        {
            store.SetInt("k" + i, i);
        }

        // Nothing touches the disk on the game thread while the frame's changes are still being made.
        Assert.False(File.Exists(store.FilePath));
        Host.RunFrame();
        Assert.True(SpinWait.SpinUntil(() => store.WritesDone == 1, TimeSpan.FromSeconds(60)));
        // More frames and a short pause give a surplus second write the chance to show up in the
        // count.
        Host.RunFrames(3);
        Thread.Sleep(50);

        Assert.Equal(1, store.WritesDone);
        Assert.Equal(9, new SettingsStore(_folder).GetInt("k9"));
        Directory.Delete(_folder, recursive: true);
    }
}
