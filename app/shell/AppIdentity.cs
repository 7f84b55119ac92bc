using System.Reflection;

/// <summary>Who the app is to the outside: its version and its desktop id, each set in one place.</summary>
public static class AppIdentity
{
    /// <summary>The desktop entry, metainfo and icons are named by it too (packaging/linux).</summary>
    public const string Id = "org.werewolfnotebook.WerewolfNotebook";

    /// <summary>The version as the project file sets it; --version, the about screen and the packages all show this one.</summary>
    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
}
