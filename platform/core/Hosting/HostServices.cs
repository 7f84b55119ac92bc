using Platform.Events;
using Platform.Runtime;
using Platform.Storage;
using Platform.Text;

namespace Platform.Hosting;

/// <summary>
/// What a host hands to the runtime it drives: its clock, text engine (none headless: texts are then not laid out),
/// clipboard, the wake-up that interrupts its idle wait, and the data paths, whose streaming-assets folder is the asset source.
/// </summary>
public sealed record HostServices(IClock Clock, ITextEngine? TextEngine, IClipboard Clipboard, IWakeSignal WakeSignal, AppPaths Paths);
