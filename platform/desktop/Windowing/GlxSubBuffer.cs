using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Desktop.Rendering;

namespace Platform.Desktop.Windowing;

/// <summary>
/// GLX_MESA_copy_sub_buffer on the GLX context current on this thread: shows a rectangle of the back buffer in the
/// window and leaves the back buffer as it is, so the next frame can start from the last one. The driver learns of a
/// new window size only at a swap, so a copy the X server refuses (a rectangle past a back buffer of an older size) is
/// caught and reported instead of ending the process.
/// </summary>
internal sealed unsafe partial class GlxSubBuffer
{
    private const string LibGL = "libGL.so.1";
    private const string LibX11 = "libX11.so.6";
    private const int GlxScreen = 0x800C;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;

    // Xlib's error handler is one per process and called on the thread that syncs: set only around a copy, on the main thread.
    private static bool _refused;

    private GlxSubBuffer(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The extension on the current context; none when the context is not GLX's or the driver lacks it.</summary>
    public static GlxSubBuffer? OnCurrentContext()
    {
        try
        {
            var context = GetCurrentContext();
            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (context == 0 || display == 0 || drawable == 0 || QueryContext(display, context, GlxScreen, out var screen) != 0)
            {
                return null;
            }
            var extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, screen)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }
            var copy = GetProcAddress("glXCopySubBufferMESA");
            return copy == 0 ? null : new GlxSubBuffer(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows <paramref name="area"/> of the back buffer (window pixels from the bottom-left), flushing the drawing first; false when the X server refused it.</summary>
    public bool Show(PixelRect area)
    {
        _refused = false;
        var previous = SetErrorHandler(&OnError);
        _copy(_display, _drawable, area.X, area.Y, area.Width, area.Height);
        Sync(_display, 0);
        SetErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
        return !_refused;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        _refused = true;
        return 0;
    }

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(LibX11, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport(LibGL, EntryPoint = "glXGetCurrentContext")]
    private static partial nint GetCurrentContext();

    [LibraryImport(LibGL, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(LibGL, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GetCurrentDrawable();

    [LibraryImport(LibGL, EntryPoint = "glXQueryContext")]
    private static partial int QueryContext(nint display, nint context, int attribute, out int value);

    [LibraryImport(LibGL, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport(LibGL, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);
}
