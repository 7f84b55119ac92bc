using Platform.Logging;
using Platform.Runtime;

namespace Platform.Bundles;

/// <summary>
/// Fetching a bundle from a URI: file:// (or a plain path) by chunked reads on a worker thread, http(s):// through
/// <see cref="HttpClient"/>. Progress and the result reach the main thread through the engine's main-thread queue.
/// </summary>
public sealed class AssetBundleFetch : AsyncOperation
{
    private const int ChunkSize = 64 * 1024;

    private static readonly HttpClient _http = new();

    private readonly MainThreadQueue _mainThread;
    private float _lastPosted;

    private AssetBundleFetch(string uri, MainThreadQueue mainThread)
    {
        Uri = uri;
        _mainThread = mainThread;
    }

    public string Uri { get; }

    /// <summary>Empty while running and after success; otherwise why the fetch failed.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The fetched bundle once done without error.</summary>
    public AssetBundle? Bundle { get; private set; }

    /// <summary>Starts fetching <paramref name="uri"/> for the engine running on this flow; another scheme fails at once.</summary>
    public static AssetBundleFetch Start(string uri)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("Fetching a bundle needs a running engine.");
        var fetch = new AssetBundleFetch(uri, engine.MainThread);
        var target = BundleUri.Parse(uri);
        if (target is null)
        {
            var why = $"refused: \"{uri}\" is neither a file path nor a file, http or https URI";
            Log.Error($"{nameof(AssetBundleFetch)}.{nameof(Start)}: {why}");
            fetch.Finish(null, why);
            return fetch;
        }
        System.Threading.Tasks.Task.Run(() => fetch.RunAsync(target.Value));
        return fetch;
    }

    private async System.Threading.Tasks.Task RunAsync(BundleUri target)
    {
        byte[]? data = null;
        string error;
        try
        {
            data = target.Kind == BundleUriKind.File ? ReadFile(target.Target) : await DownloadAsync(target.Target).ConfigureAwait(false);
            error = "";
        }
#pragma warning disable CA1031 // whatever goes wrong, the fetch must end, or its waiter would wait forever
        catch (Exception e)
#pragma warning restore CA1031
        {
            error = e.Message;
        }
        var bundle = data is null ? null : AssetBundle.FromBytes(nameof(AssetBundleFetch), Uri, data);
        if (data is not null && bundle is null)
        {
            error = "not a readable bundle";
        }
        _mainThread.Post(() => Finish(bundle, error));
    }

    private byte[] ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize);
        return ReadAll(stream, stream.Length);
    }

    private async System.Threading.Tasks.Task<byte[]> DownloadAsync(string uri)
    {
        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        return ReadAll(stream, response.Content.Headers.ContentLength ?? -1);
    }

    private byte[] ReadAll(Stream stream, long length)
    {
        using var buffer = length >= 0 ? new MemoryStream((int)Math.Min(length, int.MaxValue)) : new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (length > 0)
            {
                PostProgress((float)buffer.Length / length);
            }
        }
        return buffer.ToArray();
    }

    // Whole percents are enough for a progress bar and keep the queue short.
    private void PostProgress(float progress)
    {
        if (progress < 1f && progress - _lastPosted >= 0.01f)
        {
            _lastPosted = progress;
            _mainThread.Post(() => ReportProgress(progress));
        }
    }

    private void Finish(AssetBundle? bundle, string error)
    {
        Bundle = bundle;
        Error = error;
        Complete();
    }
}
