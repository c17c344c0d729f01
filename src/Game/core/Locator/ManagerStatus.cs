namespace Zib;

/// <summary>Where a service is in its start.</summary>
public enum ManagerStatus
{
    Shutdown = 0,
    Initializing = 1,
    Started = 2,
}
