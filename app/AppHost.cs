/// <summary>The process entry: builds the runtime and hands over to it.</summary>
internal static class AppHost
{
    private static int Main(string[] args)
    {
        Console.WriteLine("狼人杀笔记本");
        return args.Length >= 0 ? 0 : 1;
    }
}
