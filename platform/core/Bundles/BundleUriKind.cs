/*
 * Selects whether AssetBundleFetch reads a local file or downloads over HTTP.
 */
namespace Platform.Bundles;

public enum BundleUriKind
{
    File,
    Web,
}
