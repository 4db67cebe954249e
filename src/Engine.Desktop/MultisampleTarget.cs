using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A multisampled colour and depth buffer the scene draws into, resolved onto the window afterwards, so
/// the sample count can change while the game runs. The UI and labels draw on the window itself, after.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private int requested;

    /// <summary>Samples per pixel of the buffer now made, 0 when there is none.</summary>
    public int Samples { get; private set; }

    /// <summary>Binds a buffer of <paramref name="wanted"/> samples at the window's size; false, drawing straight to the window, for none.</summary>
    public bool Begin(int wanted, int windowWidth, int windowHeight)
    {
        if (wanted <= 0 || !GlFunctions.Available || windowWidth <= 0 || windowHeight <= 0)
        {
            Release();
            requested = 0;
            return false;
        }

        // A size or count that failed once is not tried again every frame.
        if (wanted != requested || windowWidth != width || windowHeight != height)
        {
            Release();
            (requested, width, height) = (wanted, windowWidth, windowHeight);
            Create(Math.Min(wanted, GlFunctions.MaxSamples()));
        }

        if (framebuffer == 0)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Resolves what was drawn onto the window and draws there from now on.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, framebuffer);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        GlFunctions.BlitColor(width, height);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private void Create(int samples)
    {
        if (samples <= 0)
        {
            return;
        }

        framebuffer = GlFunctions.GenFramebuffer();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        color = GlFunctions.AttachMultisampled(GlFunctions.ColorAttachment0, samples, GlFunctions.Rgba8, width, height);
        depth = GlFunctions.AttachMultisampled(GlFunctions.DepthAttachment, samples, GlFunctions.DepthComponent24, width, height);
        var complete = GlFunctions.FramebufferIsComplete();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        Samples = samples;
        if (!complete)
        {
            Services.Log.Once(Services.LogLevel.Warning, "msaa-incomplete", $"A {samples}× multisampled buffer could not be made; the scene is drawn without anti-aliasing.");
            Release();
        }
    }

    private void Release()
    {
        if (framebuffer == 0)
        {
            return;
        }

        GlFunctions.DeleteRenderbuffer(color);
        GlFunctions.DeleteRenderbuffer(depth);
        GlFunctions.DeleteFramebuffer(framebuffer);
        (framebuffer, color, depth, Samples) = (0, 0, 0, 0);
    }
}
