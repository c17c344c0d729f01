using Zib.Engine.Storage;

namespace Zib.Game.Tests.core;

/// <summary>A test whose data folder and assets folder are one fresh temporary folder.</summary>
[Collection(GlobalStateCollection.Name)]
public abstract class AppFoldersTest : IDisposable
{
    protected AppFoldersTest()
    {
        AppPaths.DataFolder = Folder.Path;
        AppPaths.AssetsFolder = Folder.Path;
    }

    protected TempFolder Folder { get; } = new();

    public virtual void Dispose()
    {
        AppPaths.Reset();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
