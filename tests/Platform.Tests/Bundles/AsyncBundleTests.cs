/*
 * Checks loads that finish later: fetching bundles from disk or over HTTP, and loading single
 * assets from an open bundle. A test starts an operation, then runs engine frames on its own
 * thread until the operation reports that it is done, since results are delivered there. HTTP
 * cases talk to a small server on the loopback address that runs on a background thread. One
 * further test follows a template that takes an asset from another bundle.
 */
using System.Net;
using System.Net.Sockets;
using Platform.Bundles;
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;
using Platform.Templates;

namespace Platform.Tests.Bundles;

public class AsyncBundleTests
{
    [Fact]
    public void A_file_fetch_completes_on_the_main_thread_with_the_bundle()
    {
        using var files = new BundleFiles();
        using var engine = new Engine(new ManualClock());
        var path = files.WriteText("a.assetbundle", ("hello.txt", "hi"));
        // The thread that runs the engine's frames counts as the main thread, here the test's own.
        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so a completion event that never fires fails the
        // comparison below.
        var completedOn = -1;

        var fetch = AssetBundle.LoadFromUriAsync(new Uri(path).AbsoluteUri);
        fetch.OnCompletedEvent += _ => completedOn = Environment.CurrentManagedThreadId;
        RunUntilDone(engine, fetch);

        Assert.Equal(("", 1f, mainThread), (fetch.Error, fetch.Progress, completedOn));
        Assert.Equal("hi", fetch.Bundle!.LoadAsset<TextAsset>("hello")!.Text);
        fetch.Bundle.Unload(true);
    }

    /// <summary>
    /// The rows are a scheme that is refused, a file that does not exist, and a web address where
    /// the connection fails. All must end the operation with an error text and not with an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("ftp://host/a.assetbundle", "refused")]
    [InlineData("/no/such/dir/a.assetbundle", "")]
    [InlineData("http://[::1]:1/unreachable.assetbundle", "")]
    public void A_refused_or_failed_fetch_ends_with_error_text_and_no_bundle(string uri, string errorStart)
    {
        using var engine = new Engine(new ManualClock());
        using var log = Log.Capture();

        var fetch = AssetBundle.LoadFromUriAsync(uri);
        RunUntilDone(engine, fetch);

        Assert.Null(fetch.Bundle);
        Assert.NotEmpty(fetch.Error);
        Assert.StartsWith(errorStart, fetch.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_http_fetch_reads_the_response_and_a_failed_status_is_an_error()
    {
        using var files = new BundleFiles();
        using var engine = new Engine(new ManualClock());
        // Serves the bytes of a real bundle file, so the download can be opened like one from
        // disk.
        var bytes = File.ReadAllBytes(files.WriteText("w.assetbundle", ("hello.txt", "web")));
        using var server = new OneShotServer(bytes);

        var ok = AssetBundle.LoadFromUriAsync(server.Url + "w.assetbundle");
        RunUntilDone(engine, ok);
        // The server answers 404 because this path does not end in ".assetbundle".
        var missing = AssetBundle.LoadFromUriAsync(server.Url + "missing");
        RunUntilDone(engine, missing);

        Assert.Equal("web", ok.Bundle!.LoadAsset<TextAsset>("hello")!.Text);
        Assert.Contains("404", missing.Error, StringComparison.Ordinal);
        ok.Bundle.Unload(true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_http_body_over_the_cap_is_refused_as_it_arrives(bool declared)
    {
        using var engine = new Engine(new ManualClock());
        // Declared sends 3 MiB with a content length, against a cap of 1 MiB. Without a body the
        // server streams forever and names no length, so the fetch has to count bytes as they
        // arrive; waiting for the end would never finish.
        using var server = new OneShotServer(declared ? new byte[3 << 20] : null);

        var fetch = AssetBundleFetch.Start(server.Url + "endless.assetbundle", maxBytes: 1 << 20);
        RunUntilDone(engine, fetch);

        Assert.Null(fetch.Bundle);
        Assert.StartsWith("refused: ", fetch.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_asynchronous_asset_load_finishes_in_the_next_frame()
    {
        using var files = new BundleFiles();
        using var engine = new Engine(new ManualClock());
        var bundle = AssetBundle.LoadFromFile(files.WriteText("b.assetbundle", ("hello.txt", "hi")))!;

        var request = bundle.LoadAssetAsync("hello");
        var missing = bundle.LoadAssetAsync("nothing");

        // Even a load from an open bundle is not done at once, so callers can rely on the answer
        // coming in a frame.
        Assert.False(request.IsDone);
        engine.RunFrames(1, 0.016);
        Assert.True(request.IsDone && missing.IsDone);
        Assert.Equal("hi", Assert.IsType<TextAsset>(request.Asset).Text);
        // A missing asset still finishes the request, with null as its result.
        Assert.Null(missing.Asset);
        bundle.Unload(true);
    }

    [Fact]
    public void A_bundled_template_takes_shared_art_from_a_loaded_bundle_and_unloading_with_objects_destroys_it()
    {
        // The template names its component type as text, so the type has to be registered before
        // the template is loaded.
        ComponentRegistry.Shared.Register<BundleProbe>();
        using var files = new BundleFiles();
        // Has to be open before the template loads: "notes/shared" is not in the view bundle and
        // is found among the loaded ones.
        var common = AssetBundle.LoadFromFile(files.WriteText("common-art.assetbundle", ("notes/shared.txt", "shared")))!;
        var view = AssetBundle.LoadFromFile(files.WriteText("probeview.assetbundle",
            ("ProbeView.json", """{ "name": "ProbeView", "components": [ { "type": "BundleProbe", "text": { "asset": "notes/shared" } } ] }""")))!;

        var template = view.LoadAsset<Node>("ProbeView")!;

        Assert.Equal("shared", template.GetComponent<BundleProbe>()!.text!.Text);
        // Passing true also destroys what was loaded from the bundle, here the template.
        view.Unload(true);
        Assert.True(template.IsDestroyed);
        common.Unload(true);
    }

    /// <summary>
    /// Runs frames until the operation is done, at most 500 times. The 2 millisecond sleep gives
    /// background work real time, about a second or more in all, and the final assertion turns an
    /// operation that hangs into a failure.
    /// </summary>
    private static void RunUntilDone(Engine engine, AsyncOperation operation)
    {
        for (var i = 0; i < 500 && !operation.IsDone; i++)
        {
            Thread.Sleep(2);
            engine.RunFrames(1, 0.016);
        }
        Assert.True(operation.IsDone);
    }

    public sealed class BundleProbe : Component
    {
        /// <summary>
        /// Filled from the "text" key in the template's JSON, so the field name has to match it.
        /// </summary>
        public TextAsset? text;
    }

    /// <summary>Serves one body for one path on a loopback port and 404 for anything else; without a body, an endless one.</summary>
    private sealed class OneShotServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public OneShotServer(byte[]? body)
        {
            var port = FreePort();
            Url = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Url);
            // Listening begins before the constructor returns, so a fetch started right afterwards
            // finds the port open.
            _listener.Start();
            // A background thread does not keep the process alive if a test ends while the server
            // is busy.
            new Thread(() => Serve(body)) { IsBackground = true }.Start();
        }

        public string Url { get; }

        /// <summary>
        /// Closing the listener makes a waiting GetContext throw, which is how the serving thread
        /// ends.
        /// </summary>
        public void Dispose() => _listener.Close();

        /// <summary>
        /// Handles one request at a time. The exceptions caught here are the normal way out, raised
        /// when the listener closes or a client hangs up in the middle of a write; either one ends
        /// the whole loop, not just the current request.
        /// </summary>
        private void Serve(byte[]? body)
        {
            try
            {
                while (_listener.IsListening)
                {
                    var context = _listener.GetContext();
                    // Only the ending of the path is checked, so any name with this extension gets
                    // the body.
                    var found = context.Request.Url!.AbsolutePath.EndsWith(".assetbundle", StringComparison.Ordinal);
                    context.Response.StatusCode = found ? 200 : 404;
                    if (found && body is null)
                    {
                        // Until the client hangs up, which ends the write with an exception.
                        context.Response.SendChunked = true;
                        var chunk = new byte[64 * 1024];
                        while (_listener.IsListening)
                        {
                            context.Response.OutputStream.Write(chunk);
                        }
                    }
                    else if (found)
                    {
                        context.Response.ContentLength64 = body!.Length;
                        context.Response.OutputStream.Write(body);
                    }
                    context.Response.Close();
                }
            }
            catch (HttpListenerException)
            {
            }
            catch (IOException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        }

        /// <summary>
        /// Port 0 lets the system choose a free port. The probe socket is released on return, so
        /// that HttpListener, which needs a definite port in its prefix, can bind to it.
        /// </summary>
        private static int FreePort()
        {
            using var socket = new TcpListener(IPAddress.Loopback, 0);
            socket.Start();
            return ((IPEndPoint)socket.LocalEndpoint).Port;
        }
    }
}
