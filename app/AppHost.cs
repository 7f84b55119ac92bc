using Platform.Bundles;
using Platform.Desktop.Hosting;
using Platform.Desktop.Preview;
using Platform.Desktop.Rendering;
using Platform.Logging;
using Platform.Storage;
using Platform.Templates;
using Platform.Text;

/// <summary>The process entry: reads the command line, installs the log, starts what needs no window on workers (the text engine among it), and hands over to the desktop host.</summary>
internal static class AppHost
{
    /// <summary>glibc malloc arenas for the threads the app makes; one per thread would keep megabytes resident for nothing.</summary>
    private const int MallocArenaCount = 2;

    private static int Main(string[] args)
    {
        // First, so that the threads made from here on share the capped arenas.
        MallocArenas.Limit(MallocArenaCount);
        var options = CommandLineOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help || options.Version)
        {
            Console.WriteLine(options.Help ? CommandLineOptions.Usage : $"WerewolfNotebook {AppIdentity.Version}");
            return ExitCodes.Success;
        }
        var paths = AppPaths.ForPlatform(options.DataDir);
        AppPaths.Current = paths;
        using var logFile = new FileLogSink(paths.LogDirectory, "app.log");
        // A plain start keeps the terminal quiet: information goes to the log file, problems to both.
        Log.SetSinks(new StderrLogSink(options.Diagnostics ? LogLevel.Info : LogLevel.Error), logFile);
        // Everything that needs no window runs on workers while SDL starts and makes the window.
        var textEngine = System.Threading.Tasks.Task.Run(() => new SkiaTextEngine());
        var prepared = System.Threading.Tasks.Task.Run(() => Prepare(options, paths));
        var desktop = new DesktopOptions(options.Width, options.Height, options.ScreenshotPath, options.Frames,
            ShaderSources.FromBundle(Path.Combine(paths.StreamingAssetsDirectory, AppRuntime.CommonBundle)))
        {
            AppId = AppIdentity.Id,
            // Screenshots and explicit sizes must not depend on where the window was last time.
            RememberPlacement = !options.SizeGiven && options.ScreenshotPath == null && options.PreviewFile == null && !options.Demo,
            IconPath = Path.Combine(AppContext.BaseDirectory, "icon.png"),
        };
        try
        {
            return new DesktopHost(desktop).Run(textEngine, paths, services =>
            {
                prepared.GetAwaiter().GetResult();
                return options switch
                {
                    { PreviewFile: { } file } => TemplatePreview.Create(services, file),
                    { Demo: true } => PreviewScene.Create(services, options.Diagnostics),
                    _ => AppRuntime.Start(services, options.Diagnostics),
                };
            });
        }
        catch (Exception e) when (e is TemplateException or IOException or UnauthorizedAccessException)
        {
            Log.Error(options.PreviewFile is { } file ? $"cannot preview {file}: {e.Message}" : $"cannot start: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            // Whatever the writer still has queued reaches the disk before the process ends; a window that could not
            // be made may leave the preparation still running.
            System.Threading.Tasks.Task.WaitAny(prepared);
            JournalStartup.Close();
        }
    }

    // What the app needs before its loop is made and no window: games.db opening and the first screen's templates read
    // on workers (previews and the demo keep no games and show other screens), leftovers of killed runs gone before the
    // app writes anything, and the components registered, which previewed templates may name too.
    private static void Prepare(CommandLineOptions options, AppPaths paths)
    {
        if (options.PreviewFile == null && !options.Demo)
        {
            JournalStartup.Prepare(paths.DataDirectory);
            TemplateReadAhead.Start(Array.ConvertAll(AppRuntime.FirstScreenBundles, bundle => Path.Combine(paths.StreamingAssetsDirectory, bundle)));
        }
        AtomicFile.RemoveUnfinishedWrites(paths.DataDirectory);
        var settingsDirectory = Path.GetDirectoryName(paths.SettingsFile)!;
        if (settingsDirectory != paths.DataDirectory)
        {
            AtomicFile.RemoveUnfinishedWrites(settingsDirectory);
        }
        AppComponents.Register(ComponentRegistry.Shared);
    }
}
