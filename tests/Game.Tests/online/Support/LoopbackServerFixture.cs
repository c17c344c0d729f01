using Zib.TestServer;

namespace Zib.Game.Tests;

/// <summary>
/// One loopback game server for a test class whose own base cannot hold it; each test points the game at it
/// and scripts its routes, and the class's end forgets the address again.
/// </summary>
public sealed class LoopbackServerFixture : IDisposable
{
    // Started off the test framework's context, as the server's own awaits must not queue onto a game loop.
    public GameServer Server { get; } = Task.Run(GameServer.StartAsync).GetAwaiter().GetResult();

    public void Dispose()
    {
        DeploymentSettings.Reset();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }
}
