using Platform.Events;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Text;

namespace Platform.Desktop.Hosting;

/// <summary>What the backend hands to the runtime it drives.</summary>
public sealed record DesktopServices(IClock Clock, SkiaTextEngine TextEngine, IClipboard Clipboard, IWakeSignal WakeSignal);
