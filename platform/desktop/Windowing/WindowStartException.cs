namespace Platform.Desktop.Windowing;

/// <summary>The window or its OpenGL context could not be made; the message says which and why.</summary>
public sealed class WindowStartException : Exception
{
    public WindowStartException(string message)
        : base(message)
    {
    }

    public WindowStartException()
    {
    }

    public WindowStartException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
