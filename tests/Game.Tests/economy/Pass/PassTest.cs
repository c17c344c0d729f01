using Zib.Engine.Scenes;
using Zib.Game.Tests.economy.Lives;

namespace Zib.Game.Tests.economy.Pass;

/// <summary>A started pass beside the lives service, on the test's device clock.</summary>
public abstract class PassTest : LivesTest
{
    internal TestPass Pass { get; private set; } = null!;

    protected string StatePath => Folder.File(BasePassManager.STATE_PATH);

    protected override void AddServices()
    {
        Pass = new SceneObject("Pass").AddComponent<TestPass>();
        Managers.Pass = Pass;
        Pass.Startup();
    }

    /// <summary>A fresh month with <paramref name="points"/> collected.</summary>
    protected void StartMonth(int points, bool vip = false)
    {
        Assert.True(Pass.IsActive());
        Pass.AddPoint(points);
        if (vip)
        {
            Pass.SetVip();
        }
    }

    protected void RunUntilStateWritten() => RunUntilReal(() => Pass.IsStateWritten);
}
