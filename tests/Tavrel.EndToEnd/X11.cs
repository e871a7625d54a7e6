using System.Runtime.InteropServices;

namespace Tavrel.EndToEnd;

/// <summary>
/// Talks to the X server directly: asks a window to close, as a window manager's close button does
/// (WM_DELETE_WINDOW), and reads what a window shows.
/// </summary>
public static unsafe partial class X11
{
    private const int ClientMessage = 33;
    private const int ZPixmap = 2;

    public static void RequestClose(ulong window)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X display");
        }

        try
        {
            ulong protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            ulong delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            var e = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = protocols,
                Format = 32,
            };
            e.Data[0] = (long)delete;
            e.Data[1] = 0;
            byte* buffer = stackalloc byte[192];
            new Span<byte>(buffer, 192).Clear();
            *(ClientMessageEvent*)buffer = e;
            _ = XSendEvent(display, window, 0, 0, buffer);
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>Marks a window iconic (minimised) the way a window manager does, through its WM_STATE property.</summary>
    public static void SetIconic(ulong window)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X display");
        }

        try
        {
            const int IconicState = 3;
            const int PropModeReplace = 0;
            ulong state = XInternAtom(display, "WM_STATE", 0);
            long* data = stackalloc long[2];
            data[0] = IconicState;
            data[1] = 0;
            _ = XChangeProperty(display, window, state, state, 32, PropModeReplace, (byte*)data, 2);
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    static X11()
    {
        // Xlib's own error handler ends the process; a picture of a window not yet shown is only missing.
        _ = XSetErrorHandler(&IgnoreError);
    }

    /// <summary>The window's pixels as the X server holds them, as RGB rows from the top.</summary>
    public static Shot Grab(ulong window, int width, int height)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X display");
        }

        try
        {
            XImage* image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == null)
            {
                throw new InvalidOperationException($"the X server gave no picture of window {window}");
            }

            try
            {
                if (image->BitsPerPixel != 32)
                {
                    throw new InvalidOperationException($"window pictures of {image->BitsPerPixel} bits a pixel are not read");
                }

                int w = image->Width;
                int h = image->Height;
                byte[] rgb = new byte[w * h * 3];
                for (int y = 0; y < h; y++)
                {
                    uint* row = (uint*)(image->Data + ((long)y * image->BytesPerLine));
                    for (int x = 0; x < w; x++)
                    {
                        uint p = row[x];
                        int i = ((y * w) + x) * 3;
                        rgb[i] = Channel(p, image->RedMask);
                        rgb[i + 1] = Channel(p, image->GreenMask);
                        rgb[i + 2] = Channel(p, image->BlueMask);
                    }
                }

                return new Shot(w, h, rgb);
            }
            finally
            {
                _ = XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private static byte Channel(uint pixel, ulong mask)
    {
        uint m = (uint)mask;
        if (m == 0)
        {
            return 0;
        }

        int shift = System.Numerics.BitOperations.TrailingZeroCount(m);
        return (byte)((pixel & m) >> shift);
    }

    /// <summary>The leading fields of Xlib's XImage.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public byte* Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
        public ulong RedMask;
        public ulong GreenMask;
        public ulong BlueMask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public fixed long Data[5];
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte* data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial XImage* XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(XImage* image);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
