/*
 * Checks that assets loaded for a scene object are held exactly as long as that object lives.
 * Loads go through the helper, which records their handles in an AddressCell on the owner, and the
 * tests compare the registry's handle count before and after the owner, its parent or a key goes
 * away. The remaining tests cover tasks delayed on game time and the small transform helpers.
 */
using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.core;

public sealed class AssetLoadUtilsTests : CoreHostTest
{
    /// <summary>
    /// Lets a test decide when the "slow" asset finishes loading, so that the owner can be
    /// destroyed first.
    /// </summary>
    private readonly TaskCompletionSource<object> _slowLoad = new();

    public AssetLoadUtilsTests()
    {
        // The registry is looked up through the current loop, so this must come before the
        // registrations below.
        Host.Loop.MakeCurrent();
        Assets.Register("Common/Sprites/a.png", new TextAsset("a", "A"));
        Assets.Register("Common/Sprites/b.png", new TextAsset("b", "B"));
        Assets.RegisterLoader("slow", _ => _slowLoad.Task);
        Assets.RegisterPrefab("Common/Prefabs/Panel.prefab", parent => new SceneObject("Panel", parent));
    }

    private static AssetRegistry Assets => AssetRegistry.Current;

    [Fact]
    public void Every_asset_loaded_for_an_owner_goes_back_with_it_even_a_second_load_of_the_same_key()
    {
        var owner = new SceneObject("Owner");
        var first = Load<TextAsset>(owner, "Common/Sprites/a.png");
        var second = Load<TextAsset>(owner, "Common/Sprites/a.png");
        Load<TextAsset>(owner, "Common/Sprites/b.png");
        // Loading the same key twice gives two separate handles. Both must be released, although
        // the cell hands out only the first when asked for the key.
        Assert.Equal(2, Assets.HandleCount("Common/Sprites/a.png"));
        Assert.Same(first, owner.GetComponent<AddressCell>()!.GetReferenceHandle<TextAsset>("Common/Sprites/a.png"));

        SceneObject.Destroy(owner);
        // The handles are checked after one frame, which gives the destruction time to take
        // effect.
        Host.RunFrame();

        Assert.False(first.IsValid || second.IsValid);
        Assert.Equal(0, Assets.HandleCount("Common/Sprites/a.png") + Assets.HandleCount("Common/Sprites/b.png"));
    }

    [Fact]
    public void Removing_a_key_releases_its_handles_and_an_unknown_key_does_nothing()
    {
        var owner = new SceneObject("Owner");
        var handle = Load<TextAsset>(owner, "Common/Sprites/a.png");
        var cell = owner.GetComponent<AddressCell>()!;

        cell.RemoveReferenceHandle("not loaded");
        Assert.True(handle.IsValid);
        cell.RemoveReferenceHandle("Common/Sprites/a.png");

        Assert.False(handle.IsValid);
        Assert.Null(cell.GetReferenceHandle<TextAsset>("Common/Sprites/a.png"));
    }

    [Fact]
    public void An_instance_releases_its_asset_when_destroyed_and_a_vanished_parent_gives_none()
    {
        var parent = new SceneObject("Canvas");
        var instance = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadAsSceneObject("Common/Prefabs/Panel.prefab", parent))!;
        Assert.Same(parent, instance.Parent);
        Assert.NotNull(instance.GetComponent<AddressCell>());
        Assert.Equal(1, Assets.HandleCount("Common/Prefabs/Panel.prefab"));

        // Started but not yet awaited, so the parent disappears while the load is under way.
        var late = AssetLoadUtils.AsyncLoadAsSceneObject("Common/Prefabs/Panel.prefab", parent);
        SceneObject.Destroy(parent);

        Assert.Null(Host.RunUntilComplete(late));
        // Zero covers both loads: the finished instance was destroyed along with its parent, and
        // the late one gave its handle back without producing an object.
        Assert.Equal(0, Assets.HandleCount("Common/Prefabs/Panel.prefab"));
    }

    [Fact]
    public void A_load_whose_owner_goes_away_gives_null_and_its_handle_back()
    {
        var owner = new SceneObject("Dialog");
        var load = Assets.LoadAsync<TextAsset>("slow").WithSilentCancellation(owner);
        Host.RunFrame();

        SceneObject.Destroy(owner);
        Host.RunFrames(2);
        // The load ends with null although the loader has not answered yet, so a waiting caller is
        // not stuck on a slow asset.
        Assert.Null(Host.RunUntilComplete(load));

        // The asset now arrives with no owner left. Its handle must still go back, or the count
        // would stay at one for good.
        _slowLoad.SetResult(new TextAsset("slow", "late"));
        Host.RunFrames(2);
        Assert.Equal(0, Assets.HandleCount("slow"));
    }

    [Fact]
    public void A_delayed_task_runs_on_game_time_and_never_for_a_destroyed_object()
    {
        var runs = new List<string>();
        var kept = new SceneObject("Kept");
        var gone = new SceneObject("Gone");
        kept.ScheduleTask(1, () => runs.Add("kept"));
        gone.ScheduleTask(1, () => runs.Add("gone"));

        // With time stopped, two seconds of frames must not use up the one-second delay. A delay
        // on real time would already have run here.
        Host.Clock.TimeScale = 0;
        Host.RunSeconds(2);
        Assert.Empty(runs);

        Host.Clock.TimeScale = 1;
        SceneObject.Destroy(gone);
        // Slightly more than the delay, now with time running: the kept object's task runs once
        // and the destroyed one's is dropped.
        Host.RunSeconds(1.1f);
        Assert.Equal(["kept"], runs);
    }

    [Fact]
    public void Transform_helpers_set_one_coordinate_and_find_children_safely()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", new SceneObject("Bg", root));
        child.AddComponent<AddressCell>();
        root.Transform.WorldEulerAngles = new Vector3(10, 20, 30);

        // Only Y changes, from 20 to 45, while X and Z keep 10 and 30. The local X is set to 3 and
        // then moved by 1, which gives the 4 expected below.
        root.Transform.SetRotationY(45);
        root.Transform.SetLocalX(3);
        root.Transform.AddOffsetToLocalX(1);

        Assert.Equal(new Vector3(10, 45, 30), Round(root.Transform.WorldEulerAngles));
        Assert.Equal(4, root.Transform.LocalPosition.X);
        Assert.True(root.Transform.TryGetComponentSafe<AddressCell>("Bg/Child", out var found));
        Assert.NotNull(found);
        Assert.False(root.Transform.TryGetComponentSafe<AddressCell>("Bg/Nobody", out var none));
        Assert.Null(none);
        Assert.Same(child.GetComponent<AddressCell>(), child.GetOrAddComponent<AddressCell>());
    }

    /// <summary>
    /// Angles read back from a rotation can carry small floating-point errors, so three decimals
    /// are kept to allow an exact comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Runs host frames until the load completes, so callers get a finished handle.
    /// </summary>
    private AssetHandle<T> Load<T>(SceneObject owner, string key)
        where T : class
        => Host.RunUntilComplete(AssetLoadUtils.AsyncLoadAs<T>(owner, key));
}
