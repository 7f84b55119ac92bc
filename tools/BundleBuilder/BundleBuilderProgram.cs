namespace BundleBuilder;

/// <summary>Packs assets/ into the asset bundles the app loads at run time: BundleBuilder ASSETS_DIR STREAMING_ASSETS_DIR.</summary>
internal static class BundleBuilderProgram
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: BundleBuilder ASSETS_DIR STREAMING_ASSETS_DIR");
            return 2;
        }
        var result = BundlePacker.Pack(args[0], args[1]);
        foreach (var error in result.Errors)
        {
            Console.Error.WriteLine(error);
        }
        if (result.Errors.Count > 0)
        {
            return 1;
        }
        Console.WriteLine(result.UpToDate ? "bundles: up to date" : $"bundles: wrote {result.Written.Count} files to {Path.Combine(args[1], BundlePacker.BundleFolder)}");
        return 0;
    }
}
