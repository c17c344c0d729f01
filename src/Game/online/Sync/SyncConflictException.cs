namespace Zib;

/// <summary>Two values of one key that the merge rules cannot combine.</summary>
public sealed class SyncConflictException(string message) : Exception(message);
