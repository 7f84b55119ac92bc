using System.Security.Cryptography;
using System.Text;
using Platform.Bundles;
using Platform.Storage;
using Platform.Templates;

namespace BundleBuilder;

/// <summary>
/// Packs an assets folder into StreamingAssets/AssetBundle/: the planned bundles plus the manifest bundle "AssetBundle".
/// Skips all writing when the inputs hash to the same value as the last run's and every output is still there.
/// </summary>
internal static class BundlePacker
{
    public const string BundleFolder = "AssetBundle";
    public const string ManifestBundle = "AssetBundle";
    public const string StampFile = ".inputs.sha256";

    // Bumped whenever the output format changes, so old outputs are rebuilt.
    private const string FormatVersion = "1";

    /// <param name="components">The components the app builds templates with; given, every template is built with them as at run time.</param>
    public static PackResult Pack(string assetsDir, string streamingAssetsDir, ComponentRegistry? components = null)
    {
        var errors = new List<BuildError>();
        var bundles = BundlePlanner.Plan(assetsDir, errors);
        foreach (var clash in bundles.GroupBy(b => b.Name, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
        {
            errors.Add(new BuildError(assetsDir, $"several asset sources would make the bundle \"{clash.Key}\""));
        }
        if (errors.Count == 0)
        {
            errors.AddRange(TemplateChecker.Check(bundles, assetsDir, components));
            errors.AddRange(ImageChecker.Check(bundles, assetsDir));
        }
        if (errors.Count > 0)
        {
            return new PackResult([], errors, false);
        }
        var outDir = Path.Combine(streamingAssetsDir, BundleFolder);
        var outputs = bundles.Select(b => Path.Combine(outDir, b.Name)).Append(Path.Combine(outDir, ManifestBundle)).ToList();
        var stampPath = Path.Combine(outDir, StampFile);
        var fingerprint = Fingerprint(bundles);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == fingerprint && outputs.All(File.Exists))
        {
            // The build's own up-to-date check compares against the stamp's time.
            File.SetLastWriteTimeUtc(stampPath, DateTime.UtcNow);
            return new PackResult([], [], true);
        }
        Directory.CreateDirectory(outDir);
        foreach (var bundle in bundles)
        {
            BundleWriter.Write(Path.Combine(outDir, bundle.Name), bundle.Entries.Select(e => KeyValuePair.Create(e.Key, File.ReadAllBytes(e.Value))));
        }
        var manifest = new AssetBundleManifest(bundles.ToDictionary(b => b.Name, b => b.Dependencies.ToArray()));
        var manifestEntry = AssetBundleManifest.AssetName + AssetBundleManifest.Extension;
        BundleWriter.Write(Path.Combine(outDir, ManifestBundle), [KeyValuePair.Create(manifestEntry, Encoding.UTF8.GetBytes(manifest.ToJson()))]);
        RemoveStale(outDir, bundles);
        AtomicFile.WriteAllText(stampPath, fingerprint);
        return new PackResult(outputs, [], false);
    }

    private static void RemoveStale(string outDir, IReadOnlyList<BundleSource> bundles)
    {
        var keep = bundles.Select(b => b.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var file in Directory.GetFiles(outDir, "*" + BundlePlanner.BundleExtension))
        {
            if (!keep.Contains(Path.GetFileName(file)))
            {
                File.Delete(file);
            }
        }
    }

    private static string Fingerprint(IReadOnlyList<BundleSource> bundles)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(FormatVersion + "\n"));
        foreach (var bundle in bundles)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{bundle.Name}:{string.Join(',', bundle.Dependencies)}\n"));
            foreach (var (entry, source) in bundle.Entries)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(entry + "\n"));
                hash.AppendData(SHA256.HashData(File.ReadAllBytes(source)));
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
