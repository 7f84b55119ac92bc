/*
 * Points the app at a temporary streaming folder and checks that asking for the first scene fails
 * when the common bundle is absent or unreadable.
 */
using Platform.Logging;
using Platform.Storage;

public sealed class FailedStartTests : IDisposable
{
    // The resource manager, which reads its manifest once and keeps bundles by file name, is this scope's alone.
    private readonly AppTestScope _state = new();
    private readonly string _streamingAssets = Directory.CreateTempSubdirectory("wn-streaming-").FullName;

    public void Dispose()
    {
        Directory.Delete(_streamingAssets, recursive: true);
        _state.Dispose();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a bundle at all")]
    public void A_missing_or_refused_common_bundle_is_a_failed_start_the_host_reports(string? commonBundle)
    {
        // The folder is made in both cases, so with null the bundle file alone is missing.
        var bundles = Directory.CreateDirectory(Path.Combine(_streamingAssets, "AssetBundle")).FullName;
        if (commonBundle != null)
        {
            File.WriteAllText(Path.Combine(bundles, "common.assetbundle"), commonBundle);
        }
        // The paths must be set before the first scene is asked for, since that call looks for the
        // bundle under them.
        AppPaths.Current = new AppPaths(_streamingAssets, Path.Combine(_streamingAssets, "settings.json"), _streamingAssets);
        using var log = Log.Capture();

        // A file that exists but is no bundle ends in the same exception type as a missing one,
        // with the bundle named in its message.
        var failure = Assert.Throws<FileNotFoundException>(AppRuntime.FirstSceneTemplate);

        Assert.Contains("common.assetbundle", failure.Message, StringComparison.Ordinal);
    }
}
