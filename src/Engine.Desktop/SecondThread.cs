using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// A thread with a second context on the window, which hands the lower band of each view to the renderer
/// while the drawing thread hands over the upper one, and shows each finished frame while the drawing
/// thread goes on to the next step. A software renderer does its per-triangle work, and the copy of a
/// shown frame to the window, on the thread that asks for it, so two threads share that. Its shader,
/// buffers and placer are its own and used only on its thread. One piece of work runs at a time:
/// each <see cref="Start"/> or <see cref="Present"/> is followed by a <see cref="Wait"/>.
/// </summary>
internal sealed class SecondThread : IDisposable
{
    private readonly SharedWindowContext context;
    private readonly Thread thread;
    private readonly SemaphoreSlim go = new(0);
    private readonly SemaphoreSlim done = new(0);
    private readonly Action present;
    private Action work = static () => { };
    private nint drawn;
    private volatile bool stopping;
    private bool ready;
    private ExceptionDispatchInfo? failure;
    private LitShader? shader;
    private ChunkBuffers? buffers;

    private SecondThread(SharedWindowContext context)
    {
        this.context = context;
        thread = new Thread(Run) { IsBackground = true, Name = "Scene second context" };
        present = Show;
    }

    public LitShader Shader => shader!;

    public ChunkBuffers Buffers => buffers!;

    public FacePlacer Placer { get; } = new();

    /// <summary>The draws the last band took; read after <see cref="Wait"/>.</summary>
    public int Draws { get; set; }

    /// <summary>
    /// Starts the thread with its context current, from the thread whose context draws to the window;
    /// null, and nothing left running, where a second context cannot be made or made current.
    /// </summary>
    public static SecondThread? TryStart()
    {
        if (!GlFunctions.CanOrderContexts || SharedWindowContext.TryCreate() is not { } context)
        {
            return null;
        }

        var second = new SecondThread(context);
        second.thread.Start();
        second.done.Wait();
        if (second.ready)
        {
            return second;
        }

        second.thread.Join();
        second.Release();
        return null;
    }

    /// <summary>Runs <paramref name="next"/> on this thread; everything it reads must be ready.</summary>
    public void Start(Action next)
    {
        work = next;
        go.Release();
    }

    /// <summary>
    /// Shows the window's back buffer from this thread once everything the calling thread's context was
    /// given so far is on it; <see cref="Wait"/> returns once it is shown.
    /// </summary>
    public void Present()
    {
        drawn = GlFunctions.Fence();
        Start(present);
    }

    /// <summary>Returns once the work started last is done, and what it drew is on the target.</summary>
    public void Wait()
    {
        done.Wait();
        failure?.Throw();
    }

    public void Dispose()
    {
        stopping = true;
        go.Release();
        thread.Join();
        Release();
    }

    private void Run()
    {
        if (!context.MakeCurrent())
        {
            done.Release();
            return;
        }

        try
        {
            shader = LitShader.Load();
            buffers = new ChunkBuffers();
            GlFunctions.MatchRaylibState();
            ready = true;
        }
        catch (InvalidOperationException)
        {
            ready = false;
        }

        done.Release();
        while (ready)
        {
            go.Wait();
            if (stopping)
            {
                break;
            }

            try
            {
                work();
            }
            catch (Exception exception)
            {
                failure ??= ExceptionDispatchInfo.Capture(exception);
            }

            done.Release();
        }

        buffers?.Dispose();
        shader?.Dispose();
        context.Release();
    }

    private void Show()
    {
        GlFunctions.WaitFor(drawn);
        GlFunctions.DeleteFence(drawn);
        context.SwapBuffers();
    }

    private void Release()
    {
        context.Dispose();
        go.Dispose();
        done.Dispose();
    }
}
