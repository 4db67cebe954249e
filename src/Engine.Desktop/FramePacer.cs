using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Shows drawn frames and keeps their pace. A frame is shown when the next one is about to be drawn, so
/// the next frame's input and simulation run while the software renderer still rasterises the last one;
/// with a <see cref="Presenter"/>, that thread shows it as soon as it is rasterised, and the next frame's
/// drawing only waits for it to be shown. The wait for the target frame rate is kept here because
/// raylib's own sits in EndDrawing, tied to its input poll, which the host now makes once at the top of
/// each frame.
/// </summary>
internal sealed class FramePacer
{
    private double shownAt = double.NaN;
    private double steppedAt = double.NaN;
    private bool pending;

    /// <summary>
    /// Where set, the thread that shows drawn frames, so that the copy to the window overlaps the next
    /// frame's input and simulation instead of starting its drawing. Set before the first frame is drawn.
    /// </summary>
    public SecondThread? Presenter { get; set; }

    /// <summary>Frames a second to show at most; zero or less shows them as fast as they come.</summary>
    public int TargetRate { get; set; }

    /// <summary>Seconds since the last call, zero the first time: the time the coming step covers.</summary>
    public float NextFrameSeconds()
    {
        var now = Raylib.GetTime();
        var seconds = double.IsNaN(steppedAt) ? 0.0 : now - steppedAt;
        steppedAt = now;
        return (float)seconds;
    }

    /// <summary>A frame has been drawn: handed to the renderer to start on, and shown at the next <see cref="ShowPending"/>.</summary>
    public void Drawn()
    {
        Rlgl.DrawRenderBatchActive();
        GlFunctions.Flush();
        pending = true;
        Presenter?.Present();
    }

    /// <summary>
    /// Shows the frame drawn last, if it is not shown yet, then waits out what is left of its time at the
    /// target rate. Returns whether a frame was shown.
    /// </summary>
    public bool ShowPending()
    {
        if (!pending)
        {
            return false;
        }

        pending = false;
        if (Presenter is { } presenter)
        {
            presenter.Wait();
        }
        else
        {
            Raylib.SwapScreenBuffer();
        }

        var now = Raylib.GetTime();
        if (TargetRate > 0 && !double.IsNaN(shownAt))
        {
            var left = shownAt + (1.0 / TargetRate) - now;
            if (left > 0.0)
            {
                Raylib.WaitTime(left);
                now = Raylib.GetTime();
            }
        }

        shownAt = now;
        return true;
    }
}
