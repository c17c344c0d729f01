namespace Zib.Smoke;

/// <summary>One line of a scenario: what to do, with what, and where it was written.</summary>
public sealed record Step(int Line, string Verb, IReadOnlyList<string> Args)
{
    public override string ToString() => Args.Count == 0 ? Verb : $"{Verb} {string.Join(' ', Args)}";
}
