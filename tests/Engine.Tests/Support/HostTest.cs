using Zib.Engine.Diagnostics;
using Zib.Engine.Hosting;

namespace Zib.Engine.Tests.Support;

/// <summary>A test with a fresh headless host and the error lines logged while it ran.</summary>
[Collection(EngineCollection.Name)]
public abstract class HostTest : IDisposable
{
    private readonly IDisposable _logSubscription;

    protected HostTest()
    {
        Log.WriteToConsole = false;
        _logSubscription = Log.Listen((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                lock (Errors)
                {
                    Errors.Add(text);
                }
            }
        });
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        // The click surface is process-wide: a test that turned it on leaves it off for the next.
        Zib.Engine.UI.ClickSurface.ResetAll();
        _logSubscription.Dispose();
        GC.SuppressFinalize(this);
    }
}
