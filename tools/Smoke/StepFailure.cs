namespace Zib.Smoke;

/// <summary>A step that could not be carried out, or a check that did not hold.</summary>
public sealed class StepFailure(string message) : Exception(message);
