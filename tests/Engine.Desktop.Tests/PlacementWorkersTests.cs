/*
 * Checks that placement work split into chunks is done once per chunk, is finished when a wait
 * returns, and passes its failures on to the waiting thread.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class PlacementWorkersTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void EveryChunkIsPlacedOnceAndBeforeItIsWaitedForOneByOneOrAll(int workerCount)
    {
        // The slots start at 0 and frames count from 1, so an untouched slot never looks placed.
        const int Chunks = 40;
        var placed = new int[Chunks];
        var frame = 0;
        var wrong = 0;
        Action<int, FacePlacer> place = (chunk, _) =>
        {
            // Uneven spins, such as 0 for chunk 0, 400 for chunk 1 and 800 for chunk 2, make
            // chunks finish out of order.
            Thread.SpinWait(200 * ((chunk * 7) % 5));
            // The exchange returns the slot's old value; finding the current frame there means the
            // chunk was placed twice.
            if (Interlocked.Exchange(ref placed[chunk], Volatile.Read(ref frame)) == Volatile.Read(ref frame))
            {
                Interlocked.Increment(ref wrong);
            }
        };
        using var workers = new PlacementWorkers(workerCount);

        for (frame = 1; frame <= 200; frame++)
        {
            // Gives 1 to 40 chunks: 14 in frame 1, 40 in frame 3.
            var chunks = 1 + (frame * 13 % Chunks);
            workers.Start(chunks, place);
            var all = frame % 3 == 0;
            if (all)
            {
                workers.WaitForAll();
            }

            for (var i = 0; i < chunks; i++)
            {
                if (!all)
                {
                    workers.WaitFor(i);
                }

                Assert.Equal(frame, Volatile.Read(ref placed[i]));
            }
        }

        Assert.Equal(0, wrong);
    }

    [Fact]
    public void AFailureOnAWorkerReachesTheDrawingThread()
    {
        using var workers = new PlacementWorkers(2);

        workers.Start(6, (chunk, _) =>
        {
            if (chunk == 3)
            {
                throw new InvalidOperationException("broken piece");
            }
        });
        var thrown = Assert.Throws<InvalidOperationException>(() =>
        {
            for (var i = 0; i < 6; i++)
            {
                workers.WaitFor(i);
            }
        });
        Assert.Equal("broken piece", thrown.Message);
    }
}
