using System.Runtime.Loader;
using Platform.Templates;

namespace BundleBuilder;

/// <summary>
/// Packs assets/ into the asset bundles the app loads at run time: BundleBuilder ASSETS_DIR STREAMING_ASSETS_DIR
/// [COMPONENTS_ASSEMBLY]; with the app's assembly, every template is also built with the app's components.
/// </summary>
internal static class BundleBuilderProgram
{
    private static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3)
        {
            Console.Error.WriteLine("usage: BundleBuilder ASSETS_DIR STREAMING_ASSETS_DIR [COMPONENTS_ASSEMBLY]");
            return 2;
        }
        var components = args.Length == 3 ? ComponentsOf(args[2]) : null;
        var result = BundlePacker.Pack(args[0], args[1], components);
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

    // The assembly's own dependencies are found beside it; the platform's are the builder's own.
    private static ComponentRegistry ComponentsOf(string assemblyPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(assemblyPath))!;
        AssemblyLoadContext.Default.Resolving += (context, name) =>
            Path.Combine(folder, name.Name + ".dll") is var candidate && File.Exists(candidate) ? context.LoadFromAssemblyPath(candidate) : null;
        var registry = ComponentRegistry.Shared;
        registry.RegisterFrom(AssemblyLoadContext.Default.LoadFromAssemblyPath(Path.GetFullPath(assemblyPath)));
        return registry;
    }
}
