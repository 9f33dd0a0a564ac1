using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// What each frame costs, kept from the first frame after a warm-up so that loading is left out.
/// A frame lasts from its start to the next frame's start: everything a player waits for, the
/// buffer swap and the wait for the frame cap included (a window starts its frames where that wait
/// ends). The work alone (the loop and the drawing commands) is kept beside it, as is the managed
/// memory a whole frame allocates.
/// </summary>
public sealed class FrameStatistics
{
    private const int WarmUpFrames = 120;

    private readonly float[] frameMilliseconds;
    private readonly float[] workMilliseconds;
    private int frames;
    private int recordedFrames;
    private int recordedWork;
    private long startTicks;
    private long startBytes;
    private long steadyBytes;
    private bool started;

    public FrameStatistics(int capacity = 100_000)
    {
        frameMilliseconds = new float[capacity];
        workMilliseconds = new float[capacity];
    }

    /// <summary>
    /// Starts a frame, which ends the one before it. A host that paces its frames passes the length of
    /// the frame just ended as its pacing clock measured it; otherwise it is the time since the last start.
    /// </summary>
    public void BeginFrame(double? pacedFrameSeconds = null)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (started && frames > WarmUpFrames && recordedFrames < frameMilliseconds.Length)
        {
            double milliseconds = pacedFrameSeconds is { } paced ? paced * 1000 : Stopwatch.GetElapsedTime(startTicks, now).TotalMilliseconds;
            frameMilliseconds[recordedFrames++] = (float)milliseconds;
            steadyBytes += bytes - startBytes;
        }
        started = true;
        startTicks = now;
        startBytes = bytes;
    }

    /// <summary>The frame's own work is done; what follows (the swap, the wait) still belongs to the frame.</summary>
    public void EndFrame()
    {
        double elapsed = Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
        if (++frames <= WarmUpFrames || recordedWork == workMilliseconds.Length) return;
        workMilliseconds[recordedWork++] = (float)elapsed;
    }

    /// <summary>Whole frames recorded: a frame is recorded once the next one starts.</summary>
    public int RecordedFrames => recordedFrames;

    /// <summary>Start-to-start frame time at <paramref name="fraction"/> (0.5 the median, 0.99 the 99th percentile).</summary>
    public double FramePercentile(double fraction) => Percentile(frameMilliseconds, recordedFrames, fraction);

    /// <summary>Work-only time at <paramref name="fraction"/>.</summary>
    public double WorkPercentile(double fraction) => Percentile(workMilliseconds, recordedWork, fraction);

    public double BytesPerFrame => recordedFrames == 0 ? 0 : (double)steadyBytes / recordedFrames;

    public void AddTo(IDictionary<string, object> report)
    {
        if (recordedFrames > 0)
        {
            report["frameMsMedian"] = Math.Round(FramePercentile(0.5), 3);
            report["frameMsP99"] = Math.Round(FramePercentile(0.99), 3);
            report["bytesPerFrame"] = Math.Round(BytesPerFrame, 1);
        }
        if (recordedWork > 0)
        {
            report["workMsMedian"] = Math.Round(WorkPercentile(0.5), 3);
            report["workMsP99"] = Math.Round(WorkPercentile(0.99), 3);
        }
    }

    private static double Percentile(float[] values, int count, double fraction)
    {
        if (count == 0) return 0;
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(count - 1, (int)Math.Floor(fraction * count))];
    }
}
