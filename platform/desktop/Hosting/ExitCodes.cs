namespace Platform.Desktop.Hosting;

public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 2;

    /// <summary>No window or OpenGL context could be made.</summary>
    public const int NoWindow = 3;
}
