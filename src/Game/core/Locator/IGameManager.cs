namespace Zib;

/// <summary>A service started by <see cref="Managers"/>.</summary>
public interface IGameManager
{
#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    ManagerStatus status { get; }
#pragma warning restore IDE1006

    /// <summary>Begins the start and returns promptly; asynchronous work reports <see cref="ManagerStatus.Started"/> when it ends.</summary>
    void Startup();
}
