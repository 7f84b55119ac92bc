using Platform.Scene;

/// <summary>The system's entry, called once by the runtime after the first scene has loaded.</summary>
public static class Program
{
    public static void Main() => new Node(nameof(AppManager)).AddComponent<AppManager>();
}
