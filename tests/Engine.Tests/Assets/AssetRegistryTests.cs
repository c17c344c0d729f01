/*
 * Checks the asset registry through a running host. Each test registers a prefab, loader, asset or
 * file under a string key, asks for it, and lets the host run frames before it looks at the
 * resulting task. Handles tie the tests together: every successful load adds one to the key's
 * HandleCount, releasing or destroying takes it away, and a loader runs again only once the count
 * is back at zero.
 */
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Assets;

public sealed class AssetRegistryTests : HostTest
{
    private AssetRegistry Assets => Host.Loop.Assets;

    [Fact]
    public void Instances_release_their_handle_when_destroyed()
    {
        var canvas = new SceneObject("Canvas");
        Assets.RegisterPrefab("Ui/Toast.prefab", parent =>
        {
            var root = new SceneObject("Toast", parent);
            _ = new SceneObject("Text", root);
            return root;
        });

        var toast = Host.RunUntilComplete(Assets.Instantiate("Ui/Toast.prefab", canvas));

        Assert.Same(canvas, toast.Parent);
        Assert.NotNull(toast.Find("Text"));
        Assert.Equal(1, Assets.HandleCount("Ui/Toast.prefab"));
        // The count is read after one more frame, so the handle need not be gone at the moment
        // Destroy returns.
        SceneObject.Destroy(toast);
        Host.RunFrame();
        Assert.Equal(0, Assets.HandleCount("Ui/Toast.prefab"));
    }

    [Fact]
    public void A_loader_runs_once_while_handles_are_held_and_again_after_release()
    {
        var loads = 0;
        Assets.RegisterLoader("levels/index", _ =>
        {
            loads++;
            return Task.FromResult<object>(new TextAsset("levels/index", "1,2,3"));
        });

        var first = Host.RunUntilComplete(Assets.LoadAsync<TextAsset>("levels/index"));
        var second = Host.RunUntilComplete(Assets.LoadAsync<TextAsset>("levels/index"));

        Assert.Equal("1,2,3", first.Asset.Text);
        Assert.Equal(1, loads);
        first.Release();
        // Releasing the same handle twice must count once. Two loads gave two handles, so 2 - 1
        // leaves 1; counting both calls would take the asset from the second holder.
        first.Release();
        Assert.Equal(1, Assets.HandleCount("levels/index"));
        second.Release();
        // With no handle left the loader has to run anew, which takes loads from 1 to 2.
        _ = Host.RunUntilComplete(Assets.LoadAsync<TextAsset>("levels/index"));
        Assert.Equal(2, loads);
    }

    [Fact]
    public void Unknown_keys_and_wrong_types_fail_clearly()
    {
        Assets.Register("text", new TextAsset("text", "hi"));

        var missing = Assets.LoadAsync<TextAsset>("nothing");
        var wrongType = Assets.LoadAsync<BinaryAsset>("text");
        // Both loads are expected to fail, so frames are run without awaiting the tasks, and each
        // error is read from the task's AggregateException.
        Host.RunFrames(2);

        Assert.IsType<KeyNotFoundException>(missing.Exception!.InnerException);
        Assert.IsType<InvalidCastException>(wrongType.Exception!.InnerException);
        // The load that failed on its type must not leave a handle behind.
        Assert.Equal(0, Assets.HandleCount("text"));
    }

    [Fact]
    public void Files_load_by_path_and_a_missing_file_fails_its_load()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [1, 2, 3]);
            Assets.RegisterBinaryFile("puzzles", path);
            Assets.RegisterTextFile("missing", path + ".nothing");

            var bundle = Host.Start(() => Assets.LoadAsync<BinaryAsset>("puzzles"));
            var missing = Host.Start(() => Assets.LoadAsync<TextAsset>("missing"));

            // The reads take real time on worker threads, so frames run until both have come back.
            Assert.True(SpinWait.SpinUntil(
                () =>
                {
                    Host.RunFrame();
                    return bundle.IsCompleted && missing.IsCompleted;
                },
                TimeSpan.FromSeconds(60)));
            var loaded = Host.RunUntilComplete(bundle, 0);

            Assert.Equal([1, 2, 3], loaded.Asset.Bytes);
            Assert.IsType<FileNotFoundException>(missing.Exception!.InnerException);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_failed_load_can_be_tried_again()
    {
        var attempts = 0;
        // Only the first call fails, as attempts becomes 1 there and 2 on the retry. A registry
        // that kept the failed task under the key would hand the IOException out again.
        Assets.RegisterLoader("flaky", _ => ++attempts == 1
            ? Task.FromException<object>(new IOException("disk"))
            : Task.FromResult<object>(new TextAsset("flaky", "ok")));

        var failed = Assets.LoadAsync<TextAsset>("flaky");
        Host.RunFrame();
        var retried = Host.RunUntilComplete(Assets.LoadAsync<TextAsset>("flaky"));

        Assert.True(failed.IsFaulted);
        Assert.Equal("ok", retried.Asset.Text);
    }
}
