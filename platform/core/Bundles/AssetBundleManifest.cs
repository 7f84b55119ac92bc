using System.Text.Json;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Bundles;

/// <summary>The dependency table of every bundle in one bundle folder, shipped as the manifest bundle's "AssetBundleManifest" asset.</summary>
public sealed class AssetBundleManifest : EngineObject
{
    /// <summary>The asset name of the manifest inside the manifest bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    /// <summary>The file extension of the manifest entry, which tells it apart from layout templates.</summary>
    public const string Extension = ".manifest";

    private static readonly JsonSerializerOptions _writeOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, string[]> _dependencies;

    public AssetBundleManifest(IReadOnlyDictionary<string, string[]> dependencies)
    {
        _dependencies = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, deps) in dependencies)
        {
            _dependencies[name] = (string[])deps.Clone();
        }
    }

    public override string Name { get; set; } = AssetName;

    public IReadOnlyList<string> GetAllAssetBundles() => [.. _dependencies.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The bundles <paramref name="bundleName"/> names itself; empty for an unknown bundle.</summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundleName) =>
        _dependencies.TryGetValue(bundleName, out var deps) ? deps : [];

    /// <summary>
    /// Every bundle <paramref name="bundleName"/> needs, directly or through others, each once, dependencies before
    /// their dependents. A cycle is reported as an error line and cut where it closes.
    /// </summary>
    public IReadOnlyList<string> GetAllDependencies(string bundleName)
    {
        // Depth-first with an explicit stack: a manifest may chain tens of thousands of bundles.
        var result = new List<string>();
        var done = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var path = new List<string> { bundleName };
        var onPath = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { bundleName };
        var pending = new Stack<IEnumerator<string>>();
        pending.Push(GetDirectDependencies(bundleName).GetEnumerator());
        while (pending.Count > 0)
        {
            var deps = pending.Peek();
            if (!deps.MoveNext())
            {
                pending.Pop();
                if (pending.Count > 0)
                {
                    var finished = path[^1];
                    path.RemoveAt(path.Count - 1);
                    onPath.Remove(finished);
                    result.Add(finished);
                }
                continue;
            }
            var dep = deps.Current;
            if (onPath.Contains(dep))
            {
                Log.Error($"{nameof(AssetBundleManifest)}.{nameof(GetAllDependencies)}: Dependency cycle {string.Join(" -> ", path)} -> {dep}");
                continue;
            }
            if (done.Add(dep))
            {
                path.Add(dep);
                onPath.Add(dep);
                pending.Push(GetDirectDependencies(dep).GetEnumerator());
            }
        }
        return result;
    }

    /// <summary>Reads the manifest's JSON; dependency names that would leave the bundle folder are dropped with an error line.</summary>
    public static AssetBundleManifest Parse(string json)
    {
        var root = JsonElement.Parse(json);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("bundles", out var bundles) || bundles.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("manifest has no \"bundles\" object");
        }
        var table = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var bundle in bundles.EnumerateObject())
        {
            if (!BundleNames.IsContained(bundle.Name))
            {
                Refuse(bundle.Name, bundle.Name);
                continue;
            }
            if (bundle.Value.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"manifest entry \"{bundle.Name}\" is not a list of bundle names");
            }
            var deps = new List<string>();
            foreach (var dep in bundle.Value.EnumerateArray())
            {
                var name = dep.ValueKind == JsonValueKind.String ? dep.GetString() : null;
                if (BundleNames.IsContained(name))
                {
                    deps.Add(name!);
                }
                else
                {
                    Refuse(bundle.Name, name ?? dep.GetRawText());
                }
            }
            table[bundle.Name] = [.. deps];
        }
        return new AssetBundleManifest(table);
    }

    public string ToJson()
    {
        var sorted = new SortedDictionary<string, string[]>(_dependencies, StringComparer.Ordinal);
        return JsonSerializer.Serialize(new Dictionary<string, object> { ["bundles"] = sorted }, _writeOptions);
    }

    private protected override void DestroyNow() => MarkDestroyed();

    private static void Refuse(string bundle, string dependency) =>
        Log.Error($"{nameof(AssetBundleManifest)}.{nameof(Parse)}: Refused \"{dependency}\" of \"{bundle}\": outside the bundle folder");
}
