/*
 * Binds GLX and Xlib entry points through source-generated P/Invoke, with handles passed as plain
 * nint, so nothing here tracks ownership or lifetime. Failures come back as zero, null or a status
 * code rather than as exceptions.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The few GLX and Xlib calls a second context on the window needs.</summary>
internal static unsafe partial class GlxNative
{
    public const int FbConfigId = 0x8013;
    public const int ScreenNumber = 0x800C;
    public const int ContextMajorVersion = 0x2091;
    public const int ContextMinorVersion = 0x2092;
    public const int ContextProfileMask = 0x9126;
    public const int CoreProfileBit = 0x1;

    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    [LibraryImport(Gl)]
    public static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    public static partial nint glXGetCurrentContext();

    [LibraryImport(Gl)]
    public static partial nint glXGetCurrentDrawable();

    /// <summary>
    /// Returns zero on success, the reverse of glXMakeContextCurrent, with the answer written
    /// through value.
    /// </summary>
    [LibraryImport(Gl)]
    public static partial int glXQueryContext(nint display, nint context, int attribute, int* value);

    /// <summary>
    /// The attribute list is name and value pairs ended by a zero; the returned array must go to
    /// XFree.
    /// </summary>
    [LibraryImport(Gl)]
    public static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    public static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    public static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    public static partial void glXSwapBuffers(nint display, nint drawable);

    [LibraryImport(Gl)]
    public static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    /// <summary>
    /// Blocks until the server has handled earlier requests, so their errors reach the handler
    /// before this returns.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    /// <summary>
    /// The handler is process-wide; keep the returned one to put it back.
    /// </summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(nint handler);
}
