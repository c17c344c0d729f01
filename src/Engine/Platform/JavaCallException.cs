namespace Zib.Engine.Platform;

/// <summary>A platform-class call that could not be answered; the counterpart of a Java exception.</summary>
public sealed class JavaCallException : Exception
{
    public JavaCallException(string message)
        : base(message)
    {
    }

    public JavaCallException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
