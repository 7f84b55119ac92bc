using Platform.Events;
using Platform.Hosting;
using Platform.Text;

namespace Platform.Desktop.Hosting;

/// <summary>What the backend hands to the runtime it drives.</summary>
public sealed record DesktopServices(SkiaTextEngine TextEngine, IClipboard Clipboard, IWakeSignal WakeSignal);
