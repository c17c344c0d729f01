namespace Zib;

/// <summary>What an update check found.</summary>
public enum UpdateCheckOutcome
{
    /// <summary>No usable answer: the server was not reached or its reply could not be read.</summary>
    Unreachable,

    /// <summary>The server has no notice: this is the latest version.</summary>
    UpToDate,

    /// <summary>The server has a notice of a newer version.</summary>
    UpdateAvailable,
}
