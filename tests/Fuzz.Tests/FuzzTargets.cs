/*
 * Lists the readers to fuzz, each with a delegate that runs one input, a source of seeds and the
 * exception types that count as refusals. Tests pick a target through Named or All, and its Crash
 * method runs the delegate and returns an exception outside that list. Bundle and settings runs
 * write to fixed file names in one temporary folder, so two runs of the same target must not
 * overlap.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using System.Text.Json;
using Platform.Bundles;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.Text;
using Platform.UI;
using VornFramework;

namespace Fuzz.Tests;

/// <summary>The readers of outside input: the guide file's binary format, layout templates, bundles and their manifest, settings, journal entries.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// The system adds a unique ending to the prefix, so test processes running side by side do not
    /// share files.
    /// </summary>
    private static readonly string _work = Directory.CreateTempSubdirectory("wn-fuzz-").FullName;
    /// <summary>
    /// Built on the first template run and then shared by later hosts, so the other targets never
    /// pay for it.
    /// </summary>
    private static readonly Lazy<SkiaTextEngine> _textEngine = new(() => new SkiaTextEngine());

    /// <summary>
    /// A listed type also covers the types derived from it, because Crash tests with
    /// IsInstanceOfType. The bundle and settings rows list none: those readers have to cope with
    /// bad data without throwing, and whatever escapes is a crash.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("nrbf", input => SerializeUtility.DeSerialize<GuiderData>(input), NrbfSeeds,
            typeof(SerializationException), typeof(InvalidCastException), typeof(NotSupportedException), typeof(EndOfStreamException), typeof(IOException),
            typeof(InvalidDataException), typeof(FormatException), typeof(DecoderFallbackException), typeof(OverflowException)),
        new("template", LoadAndShowTemplate, () => Files("views", "*.json").Concat(Files("scenes", "*.json")), typeof(TemplateException), typeof(JsonException)),
        new("bundle", OpenBundle, () => Files("StreamingAssets", "*.assetbundle", outputFolder: true)),
        new("manifest", input => AssetBundleManifest.Parse(Encoding.UTF8.GetString(input)), ManifestSeeds, typeof(InvalidDataException), typeof(JsonException)),
        new("settings", OpenSettings, SettingsSeeds),
        new("journal", input => JournalJson.Read(Encoding.UTF8.GetString(input)), JournalSeeds, typeof(JsonException)),
    ];

    /// <summary>
    /// Names must match exactly. An unknown one throws and lists the known names, so a misspelt
    /// target cannot pass as a run without crashes.
    /// </summary>
    public static FuzzTarget Named(string name) =>
        All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"no fuzz target \"{name}\"; there are {string.Join(", ", All.Select(t => t.Name))}");

    // A template is loaded as a view bundle would load it, then shown for three frames: values the loader takes must draw.
    private static void LoadAndShowTemplate(byte[] input)
    {
        // The last argument answers null to whatever the loader asks of it, so a template is
        // loaded without those results.
        var template = TemplateLoader.Load("fuzz.json", Encoding.UTF8.GetString(input), ComponentRegistry.Shared, (_, _) => null);
        var paths = new AppPaths(_work, Path.Combine(_work, "settings.json"), _work);
        using var host = new HeadlessHost(paths, services =>
        {
            var engine = new Engine(services.Clock);
            UISystem.Install(engine);
            EngineObject.Instantiate(template, null);
            return engine;
        }, _textEngine.Value);
        // An exception raised while the frames run leaves this method too and is judged by the
        // same refusal list as a load error.
        host.Frame(3);
    }

    private static void OpenBundle(byte[] input)
    {
        var file = Path.Combine(_work, "fuzz.assetbundle");
        // The bundle is opened by path, so the input has to be on disk first; the next run
        // overwrites the file.
        File.WriteAllBytes(file, input);
        var bundle = AssetBundle.LoadFromFile(file);
        // A null bundle is the reader's way of refusing the file, so the run ends here without a
        // crash.
        if (bundle == null)
        {
            return;
        }
        foreach (var name in bundle.GetAllAssetNames())
        {
            // A bundle may open although the data of one asset is damaged, so loading by name
            // takes the input through that code as well.
            bundle.LoadAsset(name);
        }
        bundle.Unload(true);
    }

    private static void OpenSettings(byte[] input)
    {
        var file = Path.Combine(_work, "settings.json");
        File.WriteAllBytes(file, input);
        var store = new SettingsStore(file);
        // These keys also stand in the seed, so a mutated value of the wrong kind is actually
        // asked for. SetInt then writes on top of whatever was loaded.
        store.GetInt("USED");
        store.GetString("ads.appId");
        store.SetInt("USED", 1);
        // Removes a copy the store may have left under this suffix, so that it does not meet the
        // next run. File.Delete does nothing when the file is absent.
        File.Delete(file + CorruptFile.Suffix);
    }

    private static IEnumerable<byte[]> NrbfSeeds()
    {
        yield return SerializeUtility.Serialize(new GuiderData())!;
        yield return SerializeUtility.Serialize(new GuiderData { isGameNoteGuideActive = false })!;
    }

    private static IEnumerable<byte[]> ManifestSeeds()
    {
        // One bundle depends on the other, which depends on nothing, so the seed holds both a
        // filled and an empty list.
        yield return Encoding.UTF8.GetBytes(new AssetBundleManifest(new Dictionary<string, string[]> { ["v.assetbundle"] = ["common.assetbundle"], ["common.assetbundle"] = [] }).ToJson());
    }

    private static IEnumerable<byte[]> SettingsSeeds()
    {
        yield return Encoding.UTF8.GetBytes("""{ "USED": 1, "ads.appId": "200518", "ads.loadDelayMs": 500, "ads.noAds": 0 }""");
    }

    private static IEnumerable<byte[]> JournalSeeds()
    {
        // One seed for each entry type listed. The note's non-ASCII character takes several bytes
        // in UTF-8, which a mutation can cut; GetString then puts in a replacement character
        // instead of throwing.
        JournalEntry[] entries = [new SetupEntry([Card.Werewolf, Card.Prophet, Card.Witch], 9), new VoteEntry(0, 3, 5), new NoteEntry("5号狼"), new MarkEntry(2, SeatMark.Dead, 1), new UndoEntry()];
        return entries.Select(e => Encoding.UTF8.GetBytes(JournalJson.Write(e)));
    }

    // Real files: layout templates from the assets folder, or bundles packed beside this assembly.
    private static IEnumerable<byte[]> Files(string folder, string pattern, bool outputFolder = false)
    {
        var root = outputFolder ? AppContext.BaseDirectory : AssetsFolder();
        // Ordinal order keeps the seeds in the same sequence on different machines, which matters
        // because the smoke test picks them by index. A missing folder throws during enumeration.
        return Directory.EnumerateFiles(Path.Combine(root, folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllBytes);
    }

    private static string AssetsFolder()
    {
        // Climbs from the output folder to the root. From /repo/tests/Fuzz.Tests/bin it tries each
        // parent until /repo/assets/views exists and returns /repo/assets; an assets folder
        // without views is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "views")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("the assets folder is not above " + AppContext.BaseDirectory);
    }
}
