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

    private static readonly TimeSpan _downloadTimeout = TimeSpan.FromMinutes(2);

    private static readonly HttpClient _http = new();

    private readonly MainThreadQueue _mainThread;
    private readonly long _maxBytes;
    private float _lastPosted;

    private AssetBundleFetch(string uri, MainThreadQueue mainThread, long maxBytes)
    {
        Uri = uri;
        _mainThread = mainThread;
        _maxBytes = maxBytes;
    }

    public string Uri { get; }

    /// <summary>Empty while running and after success; otherwise why the fetch failed.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The fetched bundle once done without error.</summary>
    public AssetBundle? Bundle { get; private set; }

    /// <summary>Starts fetching <paramref name="uri"/> for the engine running on this flow; another scheme fails at once.</summary>
    public static AssetBundleFetch Start(string uri) => Start(uri, BundleArchive.MaxTotalBytes);

    /// <summary>As <see cref="Start(string)"/>, refusing a body of more than <paramref name="maxBytes"/> as it arrives.</summary>
    internal static AssetBundleFetch Start(string uri, long maxBytes)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("Fetching a bundle needs a running engine.");
        var fetch = new AssetBundleFetch(uri, engine.MainThread, maxBytes);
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
            data = await (target.Kind == BundleUriKind.File ? ReadFile(target.Target) : DownloadAsync(target.Target)).ConfigureAwait(false);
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

    private async System.Threading.Tasks.Task<byte[]> ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize);
        return await ReadAll(stream, stream.Length, CancellationToken.None).ConfigureAwait(false);
    }

    private async System.Threading.Tasks.Task<byte[]> DownloadAsync(string uri)
    {
        // The client's own time-out ends at the headers; this one covers the body too.
        using var timeout = new CancellationTokenSource(_downloadTimeout);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            return await ReadAll(stream, response.Content.Headers.ContentLength ?? -1, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException($"no complete answer within {_downloadTimeout.TotalSeconds:0} s");
        }
    }

    // Read to the cap and no further: neither a declared nor an endless body can make the buffer grow past it.
    private async System.Threading.Tasks.Task<byte[]> ReadAll(Stream stream, long length, CancellationToken cancel)
    {
        if (length > _maxBytes)
        {
            throw new InvalidDataException($"refused: {length} bytes, more than the {_maxBytes} a bundle may have");
        }
        using var buffer = length >= 0 ? new MemoryStream((int)length) : new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > _maxBytes)
            {
                throw new InvalidDataException($"refused: more than the {_maxBytes} bytes a bundle may have");
            }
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
