/*
 * Judges an asset destroyed by a null reference alone; Destroy changes no state.
 */
namespace Platform.Bundles;

/// <summary>Lifetime of loaded assets.</summary>
internal static class Assets
{
    public static bool IsDestroyed(object asset) => asset is null;

    public static void Destroy(object asset)
    {
        _ = asset;
    }
}
