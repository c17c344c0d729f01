namespace Zib;

/// <summary>The fail dialog's sounds.</summary>
public static class FailAudio
{
    public const string Fail = "fail";
    public const string Whoosh = "whoosh";
}
