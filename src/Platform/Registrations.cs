namespace Zib.Platform;

/// <summary>Several class registrations of one stand-in, removed together.</summary>
internal sealed class Registrations(params IDisposable[] parts) : IDisposable
{
    public void Dispose()
    {
        foreach (var part in parts)
        {
            part.Dispose();
        }
    }
}
