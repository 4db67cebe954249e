using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// A few threads that work through a view's chunks, a pass at a time, while the drawing thread hands the
/// finished ones to the renderer, so a software renderer's per-triangle work on that thread and ours
/// overlap. Chunks are claimed in order; the drawing thread takes one itself whenever the one it needs
/// next is not ready. Nothing here allocates once started.
/// </summary>
internal sealed class PlacementWorkers : IDisposable
{
    private Action<int, FacePlacer> pass = static (_, _) => { };
    private readonly FacePlacer[] placers;
    private readonly Thread[] threads;
    private readonly SemaphoreSlim wake = new(0);
    private int[] done = new int[64];
    private long claim;
    private int count;
    private int generation;
    private volatile bool stopping;
    private ExceptionDispatchInfo? failure;

    public PlacementWorkers(int workers)
    {
        threads = new Thread[Math.Max(workers, 0)];
        placers = new FacePlacer[threads.Length + 1];
        placers[0] = new FacePlacer();
        for (var i = 0; i < threads.Length; i++)
        {
            var placer = placers[i + 1] = new FacePlacer();
            threads[i] = new Thread(() => Work(placer)) { IsBackground = true, Name = "Scene placement" };
            threads[i].Start();
        }
    }

    /// <summary>The drawing thread's placer first, then each worker's.</summary>
    public ReadOnlySpan<FacePlacer> Placers => placers;

    /// <summary>One fewer than the processors, up to three: the renderer's own threads want the rest.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 0, 3);

    /// <summary>
    /// Starts <paramref name="work"/> on chunks 0 to <paramref name="chunks"/> less one, each given the placer
    /// of the thread it runs on; everything they read must be ready, and the last pass finished.
    /// </summary>
    public void Start(int chunks, Action<int, FacePlacer> work)
    {
        pass = work;
        if (done.Length < chunks)
        {
            done = new int[Math.Max(chunks, done.Length * 2)];
        }

        count = chunks;
        generation++;
        Volatile.Write(ref claim, (long)generation << 32);
        if (threads.Length > 0)
        {
            wake.Release(threads.Length);
        }
    }

    /// <summary>
    /// Returns once <paramref name="chunk"/> is done, doing waiting chunks up to it on this thread meanwhile: a
    /// later one taken here would hold up the one wanted, which a worker may finish first.
    /// </summary>
    public void WaitFor(int chunk) => WaitFor(chunk, placers[0]);

    /// <summary>
    /// <see cref="WaitFor(int)"/> for another thread that draws, which places with a placer of its own.
    /// </summary>
    public void WaitFor(int chunk, FacePlacer placer)
    {
        var spin = default(SpinWait);
        while (Volatile.Read(ref done[chunk]) != generation)
        {
            if (TryClaim(generation, chunk, out var next))
            {
                Run(next, placer);
                continue;
            }

            spin.SpinOnce(sleep1Threshold: -1);
        }

        failure?.Throw();
    }

    /// <summary>Returns once every chunk of the pass is done, doing any still waiting on this thread meanwhile.</summary>
    public void WaitForAll()
    {
        while (TryClaim(generation, int.MaxValue, out var next))
        {
            Run(next, placers[0]);
        }

        for (var i = 0; i < count; i++)
        {
            WaitFor(i);
        }
    }

    public void Dispose()
    {
        stopping = true;
        if (threads.Length > 0)
        {
            wake.Release(threads.Length);
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        wake.Dispose();
    }

    private void Work(FacePlacer placer)
    {
        while (true)
        {
            wake.Wait();
            if (stopping)
            {
                return;
            }

            var current = (int)(Volatile.Read(ref claim) >> 32);
            while (TryClaim(current, int.MaxValue, out var chunk))
            {
                Run(chunk, placer);
            }
        }
    }

    private void Run(int chunk, FacePlacer placer)
    {
        try
        {
            pass(chunk, placer);
        }
        catch (Exception exception)
        {
            failure ??= ExceptionDispatchInfo.Capture(exception);
        }

        Volatile.Write(ref done[chunk], generation);
    }

    /// <summary>The next chunk of pass <paramref name="wanted"/> nobody has taken yet, if there is one up to <paramref name="last"/>.</summary>
    private bool TryClaim(int wanted, int last, out int chunk)
    {
        while (true)
        {
            var current = Volatile.Read(ref claim);
            chunk = (int)(current & uint.MaxValue);
            if ((int)(current >> 32) != wanted || chunk >= Volatile.Read(ref count) || chunk > last)
            {
                return false;
            }

            if (Interlocked.CompareExchange(ref claim, current + 1, current) == current)
            {
                return true;
            }
        }
    }
}
