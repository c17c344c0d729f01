/*
 * Covers the curve maths behind reward flights and the component that plays them. Flyer builds a
 * node with the animation, and Target stands for the place the reward flies to; both write to the
 * shared _events list, so its content shows what was reported and in which order. Play takes a
 * target directly, while AutoFindPlay asks the registered finder for one by reward type. Running
 * frames then moves the node, and the tests look at its transform and the list.
 */
using System.Numerics;
using Zelto;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.economy;

public sealed class CollectRewardAnimationTests : EconomyTest
{
    /// <summary>
    /// The test framework creates a new instance for each case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Pairs a resolution with the curve parameters expected. Below two it is raised to two, so
    /// both ends are present; above that the steps are even, so 5 points lie 1/4 apart.
    /// </summary>
    public static TheoryData<int, float[]> Segments => new()
    {
        { 0, [0f, 1f] },
        { 1, [0f, 1f] },
        { 2, [0f, 1f] },
        { 5, [0f, 0.25f, 0.5f, 0.75f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_cubic_segment_samples_at_least_its_two_ends(int resolution, float[] at)
    {
        // The ends have different depths on purpose: the sampled points are two-dimensional, so Z
        // must be dropped and not affect X or Y.
        var (a, b, c, d) = (new Vector3(0f, 0f, 9f), new Vector3(10f, 40f, 0f), new Vector3(60f, 40f, 0f), new Vector3(80f, 0f, -3f));

        var points = Bezier.GetSegmentPointCubic(a, b, c, d, resolution);

        Assert.Equal(at.Select(t => Bezier.EvaluateCubic(Flat(a), Flat(b), Flat(c), Flat(d), t)), points);
        Assert.Equal((Flat(a), Flat(d)), (points[0], points[^1]));
    }

    [Fact]
    public void Evaluation_clamps_its_parameter_and_a_still_curve_has_no_tangent()
    {
        var (a, b, c, d) = (Vector2.Zero, new Vector2(0f, 10f), new Vector2(10f, 10f), new Vector2(10f, 0f));

        Assert.Equal(d, Bezier.EvaluateCubic(a, b, c, d, 1.5f));
        Assert.Equal(a, Bezier.EvaluateCubic(a, b, c, d, -1f));
        // At 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so X is 3.75 + 1.25 = 5 and Y is 3.75 +
        // 3.75 = 7.5.
        Assert.Equal(new Vector2(5f, 7.5f), Bezier.EvaluateCubic(a, b, c, d, 0.5f));
        Assert.Equal(new Vector2(0.5f, 0.5f), Bezier.EvaluateQuadratic(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.UnitX, 0.5f));
        // The slope at the middle is (15, 0), so a result of (1, 0) shows that the tangent is
        // normalised. Four equal points give a zero slope, which must come back as zero and not as
        // a division by zero length.
        Assert.Equal(Vector2.UnitX, Bezier.Tangent(a, b, c, d, 0.5f));
        Assert.Equal(Vector2.Zero, Bezier.Tangent(d, d, d, d, 0.3f));
    }

    [Theory]
    [InlineData(CollectAnimationStyle.Liner)]
    [InlineData(CollectAnimationStyle.Jump)]
    [InlineData(CollectAnimationStyle.BezierCurve)]
    [InlineData(CollectAnimationStyle.CatmullRomCurve)]
    [InlineData(CollectAnimationStyle.InBack)]
    public void Every_moving_style_lands_on_the_target_after_a_second_and_reports_once(CollectAnimationStyle style)
    {
        var (node, anim) = Flyer();
        var target = new Target(new Vector3(200f, 300f, 0f), _events);

        anim.Play(target, style);
        // The flight lasts one second. Stopping three frames short and then running six brackets
        // the landing without depending on the exact frame.
        Host.RunFrames(FPS - 3);
        Assert.Empty(_events);
        Host.RunFrames(6);

        // The target is told before the end callback runs, so end listeners can count on the
        // reward having been collected.
        Assert.Equal(["collected", "end"], _events);
        Assert.True(Vector3.Distance(target.Position, node.Transform.LocalPosition) < 0.5f, style.ToString());
    }

    [Fact]
    public void Shrink_out_swells_then_vanishes_in_place()
    {
        var (node, anim) = Flyer();

        anim.Play(new Target(new Vector3(500f, 0f, 0f), _events), CollectAnimationStyle.ShrinkOut);
        // At 0.3 seconds the node is near its largest size, and by 0.45 seconds it has shrunk to
        // nothing. It never travels to the target, yet the target is still told.
        Host.RunFrames((int)(0.3 * FPS));
        Assert.InRange(node.Transform.LocalScale.X, 1.3f, 1.41f);
        Host.RunFrames((int)(0.15 * FPS));

        Assert.Equal(Vector3.Zero, node.Transform.LocalScale);
        Assert.Equal(new Vector3(-100f, -50f, 0f), node.Transform.LocalPosition);
        Assert.Equal(["collected", "end"], _events);
    }

    [Fact]
    public void Without_a_finder_or_a_style_only_the_end_runs_and_custom_is_left_to_its_listeners()
    {
        var (_, anim) = Flyer();
        var target = new Target(Vector3.One, _events);
        ICollectRewardTarget? customTarget = null;
        anim.CustomAnim += t => customTarget = t;

        // No target is found here, so nothing moves and the end callback runs at once, letting a
        // waiting caller go on.
        anim.AutoFindPlay(0, CollectAnimationStyle.Liner);
        Assert.Equal(["end"], _events);

        // The custom style only hands the target to CustomAnim. Neither report comes even after
        // two seconds, so whoever listens must finish the flow.
        anim.Play(target, CollectAnimationStyle.Custom);
        Host.RunFrames(2 * FPS);
        Assert.Same(target, customTarget);
        Assert.Equal(["end"], _events);

        // A style outside the enum does not fail: it skips the movement and reports both
        // collection and end immediately. A null target, in contrast, throws when passed to Play.
        anim.Play(target, (CollectAnimationStyle)42);
        Assert.Equal(["end", "collected", "end"], _events);
        Assert.Throws<InvalidOperationException>(() => anim.Play(null, CollectAnimationStyle.Liner));
    }

    [Fact]
    public void A_registered_finder_picks_the_target_of_the_reward_type()
    {
        var (node, anim) = Flyer();
        var coins = new Target(new Vector3(10f, 20f, 0f), _events);
        // The finder is set on the class, not on one animation, so it is shared by every animation
        // that calls AutoFindPlay.
        CollectRewardAnimation.SetAutoFinder(new Finder(type => type == RewardType.Coin.Value ? coins : null));

        anim.AutoFindPlay(RewardType.Coin.Value, CollectAnimationStyle.Liner);
        Host.RunFrames(FPS + 3);

        Assert.Equal(coins.Position, node.Transform.LocalPosition);
        Assert.Equal(["collected", "end"], _events);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The start lies away from the origin and from all targets used here, so a node that did not
    /// move can be told from one that arrived.
    /// </summary>
    private (SceneObject Node, CollectRewardAnimation Anim) Flyer()
    {
        var node = new SceneObject("Reward", Canvas);
        node.Transform.LocalPosition = new Vector3(-100f, -50f, 0f);
        var anim = node.AddComponent<CollectRewardAnimation>();
        anim.OnAnimationEnd = () => _events.Add("end");
        return (node, anim);
    }

    private sealed class Target(Vector3 position, List<string> events) : ICollectRewardTarget
    {
        public Vector3 Position => position;

        public Vector3 GetPosition() => position;

        public void OnRewardCollected() => events.Add("collected");
    }

    private sealed class Finder(Func<int, ICollectRewardTarget?> find) : ICollectRewardTargetFinder
    {
        public ICollectRewardTarget? FindCollectRewardTarget(int rewardType) => find(rewardType);
    }
}
