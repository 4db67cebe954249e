using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap (renderer name, multisampled render buffers), taken from the
/// function pointers raylib's own loader filled in. Where the native library does not export them,
/// <see cref="Available"/> is false and callers do without.
/// </summary>
internal static unsafe class GlFunctions
{
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int FramebufferComplete = 0x8CD5;
    public const int FloatType = 0x1406;
    public const int UnsignedByteType = 0x1401;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x100;
    public const int StencilBufferBit = 0x400;
    public const int Nearest = 0x2600;
    private const int RendererName = 0x1F01;
    private const int SyncGpuCommandsComplete = 0x9117;
    private const int SyncFlushCommandsBit = 0x1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int LessOrEqual = 0x0203;
    private const int MaxSamplesName = 0x8D57;

    private static delegate* unmanaged<void> flush;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<int, int, nint> fenceSync;
    private static delegate* unmanaged<nint, int, ulong, int> clientWaitSync;
    private static delegate* unmanaged<nint, void> deleteSync;
    private static delegate* unmanaged<int, int, void> blendFunc;
    private static delegate* unmanaged<int, void> depthFunc;
    private static delegate* unmanaged<int, void> clear;
    private static delegate* unmanaged<int, byte*> getString;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, uint*, void> genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    private static delegate* unmanaged<int, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, int> checkFramebufferStatus;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    /// <summary>Whether every call below can be made; read after the window (and so the GL context) exists.</summary>
    public static bool Available { get; private set; }

    /// <summary>Whether raylib's library exports its loader slots at all; this holds before any window exists.</summary>
    public static bool Exported() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, "glad_glRenderbufferStorageMultisample", out _);

    /// <summary>Looks the calls up; call once the window is open.</summary>
    public static void Load()
    {
        Available = false;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return;
        }

        flush = (delegate* unmanaged<void>)Find(library, "glFlush");
        clear = (delegate* unmanaged<int, void>)Find(library, "glClear");
        finish = (delegate* unmanaged<void>)Find(library, "glFinish");
        fenceSync = (delegate* unmanaged<int, int, nint>)Find(library, "glFenceSync");
        clientWaitSync = (delegate* unmanaged<nint, int, ulong, int>)Find(library, "glClientWaitSync");
        deleteSync = (delegate* unmanaged<nint, void>)Find(library, "glDeleteSync");
        blendFunc = (delegate* unmanaged<int, int, void>)Find(library, "glBlendFunc");
        depthFunc = (delegate* unmanaged<int, void>)Find(library, "glDepthFunc");
        getString = (delegate* unmanaged<int, byte*>)Find(library, "glGetString");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Find(library, "glGetIntegerv");
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(library, "glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(library, "glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)Find(library, "glBindFramebuffer");
        checkFramebufferStatus = (delegate* unmanaged<int, int>)Find(library, "glCheckFramebufferStatus");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(library, "glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(library, "glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find(library, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find(library, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find(library, "glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find(library, "glBlitFramebuffer");
        Available = getString != null && getIntegerv != null && genFramebuffers != null && deleteFramebuffers != null
            && bindFramebuffer != null && checkFramebufferStatus != null && genRenderbuffers != null && deleteRenderbuffers != null
            && bindRenderbuffer != null && renderbufferStorageMultisample != null && framebufferRenderbuffer != null && blitFramebuffer != null;
    }

    /// <summary>Whether two contexts' work can be ordered: fences, waiting on them, and the state a fresh context lacks.</summary>
    public static bool CanOrderContexts =>
        flush != null && finish != null && fenceSync != null && clientWaitSync != null && deleteSync != null && blendFunc != null && depthFunc != null;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)" and the like), or empty.</summary>
    public static string Renderer() => getString == null ? string.Empty : Marshal.PtrToStringUTF8((nint)getString(RendererName)) ?? string.Empty;

    /// <summary>Hands what was drawn so far to the renderer to start on; does nothing where the call is missing.</summary>
    public static void Flush()
    {
        if (flush != null)
        {
            flush();
        }
    }

    /// <summary>Returns once everything drawn so far is on the target.</summary>
    public static void Finish() => finish();

    /// <summary>A fence that passes once everything this context was given so far is done; sent on at once.</summary>
    public static nint Fence()
    {
        var fence = fenceSync(SyncGpuCommandsComplete, 0);
        flush();
        return fence;
    }

    /// <summary>Returns once <paramref name="fence"/>, made on any context sharing this one's objects, has passed.</summary>
    public static void WaitFor(nint fence) => clientWaitSync(fence, SyncFlushCommandsBit, ulong.MaxValue);

    public static void DeleteFence(nint fence) => deleteSync(fence);

    /// <summary>What raylib sets on its own context and a fresh one lacks: blending by alpha, and depth passing when equal.</summary>
    public static void MatchRaylibState()
    {
        blendFunc(SrcAlpha, OneMinusSrcAlpha);
        depthFunc(LessOrEqual);
    }

    /// <summary>Clears the buffers <paramref name="bits"/> names; false where the call is missing.</summary>
    public static bool Clear(int bits)
    {
        if (clear == null)
        {
            return false;
        }

        clear(bits);
        return true;
    }

    public static int MaxSamples()
    {
        var samples = 0;
        getIntegerv(MaxSamplesName, &samples);
        return samples;
    }

    public static uint GenFramebuffer()
    {
        uint id;
        genFramebuffers(1, &id);
        return id;
    }

    public static void DeleteFramebuffer(uint id) => deleteFramebuffers(1, &id);

    public static void BindFramebuffer(int target, uint id) => bindFramebuffer(target, id);

    public static bool FramebufferIsComplete() => checkFramebufferStatus(Framebuffer) == FramebufferComplete;

    /// <summary>A multisampled render buffer of the given format, attached to the bound framebuffer.</summary>
    public static uint AttachMultisampled(int attachment, int samples, int format, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    /// <summary>Copies the colour of the bound read framebuffer onto the bound draw framebuffer, resolving samples.</summary>
    public static void BlitColor(int width, int height) => blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    /// <summary>The value of raylib's exported loader slot "glad_" + name: the driver's entry point, or null.</summary>
    private static void* Find(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(void**)slot : null;
}
