using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Time and managed memory spent on each frame's work (the loop and the drawing commands, not the
/// wait for the next frame), kept from the first frame after a warm-up so that loading is left out.
/// </summary>
public sealed class FrameStatistics
{
    private const int WarmUpFrames = 120;

    private readonly float[] milliseconds;
    private int frames;
    private int recorded;
    private long startTicks;
    private long startBytes;
    private long steadyBytes;

    public FrameStatistics(int capacity = 200_000) => milliseconds = new float[capacity];

    public void BeginFrame()
    {
        startTicks = Stopwatch.GetTimestamp();
        startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        double elapsed = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        if (++frames <= WarmUpFrames || recorded == milliseconds.Length) return;
        milliseconds[recorded++] = (float)elapsed;
        steadyBytes += bytes;
    }

    public int RecordedFrames => recorded;

    public double Percentile(double fraction)
    {
        if (recorded == 0) return 0;
        var sorted = milliseconds.AsSpan(0, recorded).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(recorded - 1, (int)Math.Floor(fraction * recorded))];
    }

    public double BytesPerFrame => recorded == 0 ? 0 : (double)steadyBytes / recorded;

    public void AddTo(IDictionary<string, object> report)
    {
        if (recorded == 0) return;
        report["frameMsMedian"] = Math.Round(Percentile(0.5), 3);
        report["frameMsP99"] = Math.Round(Percentile(0.99), 3);
        report["bytesPerFrame"] = Math.Round(BytesPerFrame, 1);
    }
}
