using Platform.Logging;
using Platform.Storage;
using VornFramework.ResourceModule;

[Collection(ContainerCollection.Name)]
public sealed class FailedStartTests : IDisposable
{
    private readonly AppPaths _previousPaths = AppPaths.Current;
    private readonly string _streamingAssets = Directory.CreateTempSubdirectory("wn-streaming-").FullName;

    // The resource manager reads its manifest once, when first made: make it from the real bundles before the paths
    // point elsewhere, or every later test in the process would look for the manifest in this test's folder.
    public FailedStartTests() => _ = ResManager.Instance;

    public void Dispose()
    {
        // The loader keeps bundles by file name: forget the refused one, so later starts read the real one.
        ResManager.Instance.UnloadAll(true);
        AppPaths.Current = _previousPaths;
        // Loads are shared by file name, so the failed one would stand in for the real common bundle from now on.
        ResManager.Instance.Unload(Path.Combine(_streamingAssets, "AssetBundle", "common.assetbundle"), false);
        Directory.Delete(_streamingAssets, recursive: true);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a bundle at all")]
    public void A_missing_or_refused_common_bundle_is_a_failed_start_the_host_reports(string? commonBundle)
    {
        var bundles = Directory.CreateDirectory(Path.Combine(_streamingAssets, "AssetBundle")).FullName;
        if (commonBundle != null)
        {
            File.WriteAllText(Path.Combine(bundles, "common.assetbundle"), commonBundle);
        }
        AppPaths.Current = new AppPaths(_streamingAssets, Path.Combine(_streamingAssets, "settings.json"), _streamingAssets);
        using var log = Log.Capture();

        var failure = Assert.Throws<FileNotFoundException>(AppRuntime.FirstSceneTemplate);

        Assert.Contains("common.assetbundle", failure.Message, StringComparison.Ordinal);
    }
}
