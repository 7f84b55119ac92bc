using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Bundles;

/// <summary>
/// A loaded bundle archive and the assets taken from it. Unloading releases the archive data; with
/// <c>unloadAllLoadedObjects</c> it also destroys the assets it handed out. Main thread only.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    // Per host: a template's shared art comes from its own host's bundles, never from those of a host running beside it.
    private static readonly HostSlot<List<AssetBundle>> _allLoaded = new(() => []);

    private readonly Dictionary<string, object> _loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AssetBundle> _registry;
    private BundleArchive? _archive;

    private AssetBundle(string name, BundleArchive archive, List<AssetBundle> registry)
    {
        Name = name;
        _archive = archive;
        _registry = registry;
    }

    /// <summary>The bundle's file name, as the manifest names it.</summary>
    public override string Name { get; set; }

    /// <summary>
    /// Loads a bundle file from a path or file:// URI; none for a missing, unreadable or refused file (logged). With
    /// <paramref name="wanted"/>, only the entries it takes are read: the others are checked and left out of the bundle.
    /// </summary>
    public static AssetBundle? LoadFromFile(string pathOrUri, Func<string, bool>? wanted = null)
    {
        var uri = BundleUri.Parse(pathOrUri);
        if (uri is not { Kind: BundleUriKind.File } file)
        {
            Fail(nameof(LoadFromFile), pathOrUri, "not a file path");
            return null;
        }
        Stream data;
        try
        {
            data = Storage.BoundedFile.OpenRead(file.Target, BundleArchive.MaxTotalBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Fail(nameof(LoadFromFile), pathOrUri, e.Message);
            return null;
        }
        using (data)
        {
            return FromStream(nameof(LoadFromFile), pathOrUri, data, wanted);
        }
    }

    /// <summary>Every asset name the bundle holds (entry names with their extensions).</summary>
    public IReadOnlyList<string> GetAllAssetNames()
    {
        if (_archive is null)
        {
            return [];
        }
        var names = new List<string>(_archive.EntryNames);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The named asset as a <typeparamref name="T"/>; a <see cref="TextAsset"/> serves any entry. None when absent, broken or of another type.</summary>
    public T? LoadAsset<T>(string assetName)
        where T : class => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>The named asset if it is a <paramref name="type"/>; a <see cref="TextAsset"/> serves any entry.</summary>
    public object? LoadAsset(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(TextAsset))
        {
            return _archive is not null && _archive.TryGet(assetName, out var entry, out var bytes) ? new TextAsset(entry, bytes) : null;
        }
        var asset = LoadAsset(assetName);
        return type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>The named asset in the type its extension gives it; the same object on every call until it is destroyed.</summary>
    public object? LoadAsset(string assetName)
    {
        if (_archive is null || !_archive.TryGet(assetName, out var entry, out var bytes))
        {
            return null;
        }
        if (_loaded.TryGetValue(entry, out var asset) && asset is not EngineObject { IsDestroyed: true })
        {
            return asset;
        }
        try
        {
            asset = AssetDecoders.Decode(new AssetEntry(this, entry, bytes));
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Text.Json.JsonException)
        {
            Fail(nameof(LoadAsset), Name + ":" + entry, e.Message);
            return null;
        }
        _loaded[entry] = asset;
        return asset;
    }

    /// <summary>Loads the named asset in the next frame; the request ends with the asset in its own type, or none.</summary>
    public AssetLoadRequest LoadAssetAsync(string assetName) => AssetLoadRequest.Start(this, assetName);

    /// <summary>Fetches a bundle from a file path or a file, http or https URI without blocking the frame loop.</summary>
    public static AssetBundleFetch LoadFromUriAsync(string uri) => AssetBundleFetch.Start(uri);

    /// <summary>The named asset from the first loaded bundle that holds one of type <typeparamref name="T"/>; how templates reach shared art.</summary>
    public static T? FindLoadedAsset<T>(string assetName)
        where T : class => FindLoadedAsset(assetName, typeof(T)) as T;

    public static object? FindLoadedAsset(string assetName, Type type)
    {
        var loaded = _allLoaded.Value;
        AssetBundle[] bundles;
        lock (loaded)
        {
            bundles = [.. loaded];
        }
        foreach (var bundle in bundles)
        {
            if (bundle.LoadAsset(assetName, type) is { } asset)
            {
                return asset;
            }
        }
        return null;
    }

    /// <summary>Lets go of asset memory that nothing references any more.</summary>
    public static void ReleaseUnreferencedAssets()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>Releases the archive data and marks the bundle destroyed; with <paramref name="unloadAllLoadedObjects"/> also destroys every asset taken from it.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _loaded.Values)
            {
                DestroyImmediate(asset as EngineObject);
            }
        }
        _loaded.Clear();
        _archive = null;
        MarkDestroyed();
        lock (_registry)
        {
            _registry.Remove(this);
        }
    }

    private protected override void DestroyNow() => Unload(false);

    internal static AssetBundle? FromBytes(string func, string source, byte[] data) => FromStream(func, source, new MemoryStream(data, writable: false), null);

    private static AssetBundle? FromStream(string func, string source, Stream data, Func<string, bool>? wanted)
    {
        try
        {
            var registry = _allLoaded.Value;
            var bundle = new AssetBundle(FileName(source), BundleArchive.Read(data, wanted), registry);
            lock (registry)
            {
                registry.Add(bundle);
            }
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            Fail(func, source, e.Message);
            return null;
        }
    }

    private static string FileName(string pathOrUri)
    {
        var end = pathOrUri.IndexOfAny(['?', '#']);
        var path = end < 0 ? pathOrUri : pathOrUri[..end];
        return path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
    }

    private static void Fail(string func, string source, string why) =>
        Log.Error($"{nameof(AssetBundle)}.{func}: {why} (bundle {source})");
}
