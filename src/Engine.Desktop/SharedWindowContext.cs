using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A second GL context on the window the calling thread's context draws to, sharing its objects, so
/// another thread can draw into the same window at the same time. Made only through GLX; elsewhere, or
/// when the server refuses, there is none.
/// </summary>
internal sealed unsafe class SharedWindowContext : IDisposable
{
    private static int errors;
    private readonly nint display;
    private readonly nint drawable;
    private nint context;

    private SharedWindowContext(nint display, nint drawable, nint context)
    {
        this.display = display;
        this.drawable = drawable;
        this.context = context;
    }

    /// <summary>A context like the current one on its window; null where that cannot be made.</summary>
    public static SharedWindowContext? TryCreate()
    {
        try
        {
            return Create();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes the context current on the calling thread, drawing to the window; false if refused.</summary>
    public bool MakeCurrent()
    {
        var previous = CatchRefusals();
        var made = GlxNative.glXMakeContextCurrent(display, drawable, drawable, context) != 0;
        return Accepted(display, previous) && made;
    }

    /// <summary>Shows the window's back buffer; from the thread where this context is current.</summary>
    public void SwapBuffers() => GlxNative.glXSwapBuffers(display, drawable);

    /// <summary>Leaves the calling thread with no context current.</summary>
    public void Release() => GlxNative.glXMakeContextCurrent(display, 0, 0, 0);

    public void Dispose()
    {
        if (context != 0)
        {
            GlxNative.glXDestroyContext(display, context);
            context = 0;
        }
    }

    private static SharedWindowContext? Create()
    {
        var display = GlxNative.glXGetCurrentDisplay();
        var current = GlxNative.glXGetCurrentContext();
        var drawable = GlxNative.glXGetCurrentDrawable();
        if (display == 0 || current == 0 || drawable == 0)
        {
            return null;
        }

        int id;
        int screen;
        if (GlxNative.glXQueryContext(display, current, GlxNative.FbConfigId, &id) != 0
            || GlxNative.glXQueryContext(display, current, GlxNative.ScreenNumber, &screen) != 0)
        {
            return null;
        }

        var config = Config(display, screen, id);
        delegate* unmanaged<nint, nint, nint, int, int*, nint> create;
        fixed (byte* name = "glXCreateContextAttribsARB"u8)
        {
            create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)GlxNative.glXGetProcAddressARB(name);
        }

        if (config == 0 || create == null)
        {
            return null;
        }

        var attributes = stackalloc int[]
        {
            GlxNative.ContextMajorVersion, 3, GlxNative.ContextMinorVersion, 3,
            GlxNative.ContextProfileMask, GlxNative.CoreProfileBit, 0,
        };
        var previous = CatchRefusals();
        var made = create(display, config, current, 1, attributes);
        if (!Accepted(display, previous) || made == 0)
        {
            if (made != 0)
            {
                GlxNative.glXDestroyContext(display, made);
            }

            return null;
        }

        return new SharedWindowContext(display, drawable, made);
    }

    private static nint Config(nint display, int screen, int id)
    {
        var wanted = stackalloc int[] { GlxNative.FbConfigId, id, 0 };
        int count;
        var configs = GlxNative.glXChooseFBConfig(display, screen, wanted, &count);
        if (configs == null)
        {
            return 0;
        }

        var config = count > 0 ? configs[0] : 0;
        GlxNative.XFree(configs);
        return config;
    }

    /// <summary>
    /// Notes the server's refusals instead of letting Xlib's own handler end the process over one; only
    /// while no other thread talks to the server. Returns the handler to put back.
    /// </summary>
    private static nint CatchRefusals()
    {
        errors = 0;
        return GlxNative.XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&Refused);
    }

    /// <summary>Whether the server took every request since <see cref="CatchRefusals"/>; puts its handler back.</summary>
    private static bool Accepted(nint display, nint previous)
    {
        GlxNative.XSync(display, 0);
        GlxNative.XSetErrorHandler(previous);
        return errors == 0;
    }

    [UnmanagedCallersOnly]
    private static int Refused(nint display, nint error)
    {
        errors++;
        return 0;
    }
}
