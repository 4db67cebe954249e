using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// A thread with a second context on the window, which hands the lower band of each view to the renderer
/// while the drawing thread hands over the upper one. A software renderer does its per-triangle work on
/// the thread that draws, so two threads each handing over about half the faces share it. Its shader,
/// buffers and placer are its own and used only on its thread.
/// </summary>
internal sealed class LowerBand : IDisposable
{
    private readonly SharedWindowContext context;
    private readonly Thread thread;
    private readonly SemaphoreSlim go = new(0);
    private readonly SemaphoreSlim done = new(0);
    private Action work = static () => { };
    private volatile bool stopping;
    private bool ready;
    private ExceptionDispatchInfo? failure;
    private LitShader? shader;
    private ChunkBuffers? buffers;

    private LowerBand(SharedWindowContext context)
    {
        this.context = context;
        thread = new Thread(Run) { IsBackground = true, Name = "Scene lower band" };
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
    public static LowerBand? TryStart()
    {
        if (!GlFunctions.CanOrderContexts || SharedWindowContext.TryCreate() is not { } context)
        {
            return null;
        }

        var band = new LowerBand(context);
        band.thread.Start();
        band.done.Wait();
        if (band.ready)
        {
            return band;
        }

        band.thread.Join();
        band.Release();
        return null;
    }

    /// <summary>Runs <paramref name="band"/> on the band's thread; everything it reads must be ready.</summary>
    public void Start(Action band)
    {
        work = band;
        go.Release();
    }

    /// <summary>Returns once the band started last is drawn and on the target.</summary>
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

    private void Release()
    {
        context.Dispose();
        go.Dispose();
        done.Dispose();
    }
}
