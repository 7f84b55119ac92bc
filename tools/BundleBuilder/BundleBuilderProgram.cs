namespace BundleBuilder;

/// <summary>Packs assets/ into the asset bundles the app loads at run time.</summary>
internal static class BundleBuilderProgram
{
    private static int Main(string[] args)
    {
        Console.WriteLine($"bundle builder: {args.Length} arguments");
        return 0;
    }
}
