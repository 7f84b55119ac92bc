/*
 * Asks a window to close the way a window manager does, by sending it a client message through
 * libX11. RequestClose opens a short-lived connection of its own, looks up the two atoms, sends
 * the event and closes the connection on success and failure alike. It returns once the message is
 * sent and does not wait for the window to go away.
 */
using System.Runtime.InteropServices;

namespace EndToEnd.Tests;

/// <summary>The one Xlib call xdotool lacks here: the WM_DELETE_WINDOW request a window manager sends when the close button is pressed.</summary>
internal static partial class X11
{
    private const int ClientMessage = 33;
    private const int NoEventMask = 0;

    // XClientMessageEvent on a 64-bit system, padded to the size of the XEvent union.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// The offsets follow the C layout with 8-byte longs and pointers: this int is padded to 8
        /// bytes, and bytes 8 to 15 are the serial number, which has no field here and stays zero.
        /// </summary>
        [FieldOffset(0)]
        public int type;
        [FieldOffset(16)]
        public int sendEvent;
        [FieldOffset(24)]
        public IntPtr display;
        [FieldOffset(32)]
        public ulong window;
        [FieldOffset(40)]
        public ulong messageType;
        [FieldOffset(48)]
        public int format;
        [FieldOffset(56)]
        public long data0;
        [FieldOffset(64)]
        public long data1;
    }

    public static void RequestClose(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot open X display {display}");
        }
        try
        {
            // Format 32 makes the data a row of longs, the first of which names the request.
            // Passing 0 for onlyIfExists creates an atom that is not there yet.
            var message = new ClientMessageEvent
            {
                type = ClientMessage,
                sendEvent = 1,
                display = connection,
                window = window,
                messageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
                data1 = 0,
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window. A zero result means the event could not be encoded.
            if (XSendEvent(connection, window, 0, NoEventMask, ref message) == 0)
            {
                throw new InvalidOperationException("XSendEvent failed");
            }
            XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, ref ClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
