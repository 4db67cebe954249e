using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// A few threads that place a view's chunks while the drawing thread hands the ones already placed to the
/// renderer, so a software renderer's per-triangle work on that thread and ours overlap. Chunks are claimed
/// in order; the drawing thread places one itself whenever the one it needs next is not ready. Nothing
/// here allocates once started.
/// </summary>
internal sealed class PlacementWorkers : IDisposable
{
    private readonly Action<int, FacePlacer> place;
    private readonly FacePlacer own = new();
    private readonly Thread[] threads;
    private readonly SemaphoreSlim wake = new(0);
    private int[] done = new int[64];
    private long claim;
    private int count;
    private int generation;
    private volatile bool stopping;
    private ExceptionDispatchInfo? failure;

    /// <param name="place">Places one chunk by its number, with the placer of the thread it runs on.</param>
    public PlacementWorkers(int workers, Action<int, FacePlacer> place)
    {
        this.place = place;
        threads = new Thread[Math.Max(workers, 0)];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Name = "Scene placement" };
            threads[i].Start();
        }
    }

    /// <summary>One fewer than the processors, up to three: the renderer's own threads want the rest.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 0, 3);

    /// <summary>Starts placing chunks 0 to <paramref name="chunks"/> less one; everything they read must be ready.</summary>
    public void Start(int chunks)
    {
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

    /// <summary>Returns once <paramref name="chunk"/> is placed, placing waiting chunks on this thread meanwhile.</summary>
    public void WaitFor(int chunk)
    {
        var spin = default(SpinWait);
        while (Volatile.Read(ref done[chunk]) != generation)
        {
            if (TryClaim(generation, out var next))
            {
                Run(next, own);
                continue;
            }

            spin.SpinOnce(sleep1Threshold: -1);
        }

        failure?.Throw();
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

    private void Work()
    {
        var placer = new FacePlacer();
        while (true)
        {
            wake.Wait();
            if (stopping)
            {
                return;
            }

            var current = (int)(Volatile.Read(ref claim) >> 32);
            while (TryClaim(current, out var chunk))
            {
                Run(chunk, placer);
            }
        }
    }

    private void Run(int chunk, FacePlacer placer)
    {
        try
        {
            place(chunk, placer);
        }
        catch (Exception exception)
        {
            failure ??= ExceptionDispatchInfo.Capture(exception);
        }

        Volatile.Write(ref done[chunk], generation);
    }

    /// <summary>The next chunk of <paramref name="wanted"/>'s view nobody has taken yet, if there is one.</summary>
    private bool TryClaim(int wanted, out int chunk)
    {
        while (true)
        {
            var current = Volatile.Read(ref claim);
            chunk = (int)(current & uint.MaxValue);
            if ((int)(current >> 32) != wanted || chunk >= Volatile.Read(ref count))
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
