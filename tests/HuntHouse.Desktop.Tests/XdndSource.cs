/*
 * Plays the source side of an X drag and drop through direct Xlib calls, so that a test can drop
 * files on a real window. Drop runs the whole exchange in order on one connection, and WaitFor
 * holds it at each point where the window has to answer. Events are raw byte buffers, written with
 * SetInt and SetLong and read with Type and Long at the field offsets of a 64-bit system. A
 * refusal or a missing answer ends the test with an XunitException.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Xunit.Sdk;

namespace HuntHouse.Desktop.Tests;

/// <summary>
/// Drops files on a window the way a file manager does, over the X drag-and-drop protocol
/// (version 5): enter, position, wait for the window's status, drop, hand over the
/// text/uri-list selection it asks for, and wait for its finished message. xdotool cannot drag.
/// </summary>
public static class XdndSource
{
    const string libX11 = "libX11.so.6";
    const int clientMessage = 33;
    const int selectionRequest = 30;
    const int selectionNotify = 31;
    /// <summary>
    /// Xlib's XEvent is a union padded to 24 longs, 24 * 8 = 192 bytes. XNextEvent fills in a whole
    /// one, so a shorter buffer would be overrun.
    /// </summary>
    const int eventSize = 192;

    [DllImport(libX11)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(libX11)] static extern int XCloseDisplay(IntPtr display);
    /// <summary>
    /// Atoms, window ids and times are C unsigned longs, which are 8 bytes on 64-bit Linux, hence
    /// ulong.
    /// </summary>
    [DllImport(libX11)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(libX11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(libX11)] static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);
    [DllImport(libX11)] static extern int XDestroyWindow(IntPtr display, ulong window);
    [DllImport(libX11)] static extern int XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, ulong time);
    [DllImport(libX11)] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] ev);
    [DllImport(libX11)] static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int count);
    [DllImport(libX11)] static extern bool XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [DllImport(libX11)] static extern int XPending(IntPtr display);
    [DllImport(libX11)] static extern int XNextEvent(IntPtr display, byte[] ev);
    [DllImport(libX11)] static extern int XFlush(IntPtr display);

    /// <summary>Drops <paramref name="paths"/> at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="target"/> on <paramref name="displayName"/>.</summary>
    public static void Drop(string displayName, ulong target, int x, int y, params string[] paths)
    {
        IntPtr display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new XunitException("cannot open the display " + displayName);
        }
        try
        {
            Atom atoms = new(display);
            ulong root = XDefaultRootWindow(display);
            // The window is never mapped, so nothing shows. It is there to own the selection and
            // to be the address the target sends its answers to.
            ulong source = XCreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
            XSetSelectionOwner(display, atoms.Selection, source, 0);
            // The position message carries root window coordinates, while the caller gives them
            // relative to the target.
            XTranslateCoordinates(display, target, root, x, y, out int rootX, out int rootY, out _);

            // The top byte of the second value is the protocol version. Its lowest bit stays 0,
            // which says that the offered types fit in the message itself; here there is one.
            SendClient(display, target, atoms.Enter, source, 5UL << 24, atoms.UriList, 0, 0);
            // Both coordinates share one value, x in the upper 16 bits: (300, 200) becomes 300 *
            // 65536 + 200 = 19661000.
            SendClient(display, target, atoms.Position, source, 0, ((ulong)rootX << 16) | (uint)rootY, 0, atoms.ActionCopy);
            var status = WaitFor(display, ev => Type(ev) == clientMessage && Long(ev, 40) == atoms.Status, "the window's drop status");
            // Offset 64 is the second data value of the status message, and its lowest bit says
            // whether the window accepts a drop at this point.
            if ((Long(status, 64) & 1) == 0)
            {
                throw new XunitException("the window refused the drop");
            }
            SendClient(display, target, atoms.Drop, source, 0, 0, 0, 0);

            var request = WaitFor(display, ev => Type(ev) == selectionRequest, "the window to ask for the dropped files");
            // The answer must echo these fields, so that the window can match it to its request
            // and find the data under the property it named.
            ulong requestor = Long(request, 40), selection = Long(request, 48), wanted = Long(request, 56), property = Long(request, 64), time = Long(request, 72);
            var uris = Encoding.UTF8.GetBytes(string.Concat(paths.Select(p => new Uri(p).AbsoluteUri + "\r\n")));
            // The data has to be in the property before the notification goes out, because the
            // notification tells the window to read it.
            XChangeProperty(display, requestor, property, wanted, 8, 0, uris, uris.Length);
            var notify = new byte[eventSize];
            SetInt(notify, 0, selectionNotify);
            SetInt(notify, 16, 1);
            // From here each field sits 8 bytes earlier than in the request, since this event has
            // no owner field.
            SetLong(notify, 32, requestor);
            SetLong(notify, 40, selection);
            SetLong(notify, 48, wanted);
            SetLong(notify, 56, property);
            SetLong(notify, 64, time);
            XSendEvent(display, requestor, false, 0, notify);
            XFlush(display);

            // The source window must outlive the transfer: the finished message is addressed to
            // it.
            WaitFor(display, ev => Type(ev) == clientMessage && Long(ev, 40) == atoms.Finished, "the window to finish the drop");
            XDestroyWindow(display, source);
        }
        finally
        {
            // Closing the connection also frees the source window when an exception skipped
            // XDestroyWindow.
            XCloseDisplay(display);
        }
    }

    sealed class Atom(IntPtr display)
    {
        /// <summary>
        /// Atom numbers belong to one X server, so they are looked up for each connection; false
        /// creates a name the server does not know yet.
        /// </summary>
        public readonly ulong Enter = XInternAtom(display, "XdndEnter", false);
        public readonly ulong Position = XInternAtom(display, "XdndPosition", false);
        public readonly ulong Status = XInternAtom(display, "XdndStatus", false);
        public readonly ulong Drop = XInternAtom(display, "XdndDrop", false);
        public readonly ulong Finished = XInternAtom(display, "XdndFinished", false);
        public readonly ulong Selection = XInternAtom(display, "XdndSelection", false);
        public readonly ulong ActionCopy = XInternAtom(display, "XdndActionCopy", false);
        public readonly ulong UriList = XInternAtom(display, "text/uri-list", false);
    }

    /// <summary>A 32-bit client message (XClientMessageEvent on a 64-bit system: window at 32, type at 40, format at 48, data at 56).</summary>
    static void SendClient(IntPtr display, ulong target, ulong type, ulong l0, ulong l1, ulong l2, ulong l3, ulong l4)
    {
        var ev = new byte[eventSize];
        SetInt(ev, 0, clientMessage);
        SetLong(ev, 32, target);
        SetLong(ev, 40, type);
        SetInt(ev, 48, 32);
        ulong[] data = [l0, l1, l2, l3, l4];
        for (int i = 0; i < data.Length; i++)
        {
            // Xlib keeps each 32-bit item in a long, so the five values take 8 bytes each, from
            // offset 56 to 95.
            SetLong(ev, 56 + 8 * i, data[i]);
        }
        XSendEvent(display, target, false, 0, ev);
        XFlush(display);
    }

    static byte[] WaitFor(IntPtr display, Func<byte[], bool> match, string what)
    {
        var clock = Stopwatch.StartNew();
        var ev = new byte[eventSize];
        while (clock.Elapsed.TotalSeconds < 15)
        {
            // XNextEvent blocks on an empty queue, which would defeat the time limit, so it is
            // called only while events are pending. Events that do not match are thrown away, so
            // waits must follow the order in which the answers arrive.
            while (XPending(display) > 0)
            {
                XNextEvent(display, ev);
                if (match(ev))
                {
                    return ev;
                }
            }
            Thread.Sleep(10);
        }
        throw new XunitException($"waiting for {what}: nothing within 15 s");
    }

    static int Type(byte[] ev) => BitConverter.ToInt32(ev, 0);
    static ulong Long(byte[] ev, int offset) => BitConverter.ToUInt64(ev, offset);
    static void SetInt(byte[] ev, int offset, int value) => BitConverter.TryWriteBytes(ev.AsSpan(offset), value);
    static void SetLong(byte[] ev, int offset, ulong value) => BitConverter.TryWriteBytes(ev.AsSpan(offset), value);
}
