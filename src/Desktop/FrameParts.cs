using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Where a frame's time went, for the log (REDHOOD_FRAME_PARTS=1): the game's step, the draw list, making missing
/// pictures ready, putting them on the GPU, the drawing, and the collector's share (its pauses stop every thread,
/// so allocations on other threads count as well as the frame's own).
/// </summary>
sealed class FrameParts
{
    double updated, listed, drawn;
    long putTicks, allocated, allocatedHere;
    int draws, collections;
    TimeSpan paused;

    static int Collections() => GC.CollectionCount(0) * 10000 + GC.CollectionCount(1) * 100 + GC.CollectionCount(2);

    public void Begin(int svgDraws)
    {
        (allocated, allocatedHere, draws) = (GC.GetTotalAllocatedBytes(), GC.GetAllocatedBytesForCurrentThread(), svgDraws);
        (collections, paused) = (Collections(), GC.GetTotalPauseDuration());
    }

    public void Updated(Stopwatch frame) => updated = frame.Elapsed.TotalMilliseconds;

    public void Listed(Stopwatch frame, long storePutTicks)
    {
        listed = frame.Elapsed.TotalMilliseconds;
        putTicks = storePutTicks;
    }

    public void Drawn(Stopwatch frame) => drawn = frame.Elapsed.TotalMilliseconds;

    /// <summary>The frame's parts (<paramref name="ms"/> its whole time); collections as gen0/gen1/gen2 counts, two digits each.</summary>
    public string Line(double ms, int svgDraws, long prepareTicks, long storePutTicks) =>
        $"; {svgDraws - draws} drawn from their files; update {updated:0}, list {listed - updated:0}, " +
        $"prepare {Stopwatch.GetElapsedTime(0, prepareTicks).TotalMilliseconds:0}, upload {Stopwatch.GetElapsedTime(0, storePutTicks - putTicks).TotalMilliseconds:0}, " +
        $"draw {drawn - listed:0} ms (these two included), finish {ms - drawn:0}; collections {Collections() - collections:000000} " +
        $"paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0} ms; allocated {(GC.GetTotalAllocatedBytes() - allocated) / 1e6:0.0} MB " +
        $"({(GC.GetAllocatedBytesForCurrentThread() - allocatedHere) / 1e6:0.0} on this thread)";
}
