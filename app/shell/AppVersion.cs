using System.Reflection;

/// <summary>The app's version as the project file sets it; --version, the about screen and the packages all show this one.</summary>
public static class AppVersion
{
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
}
