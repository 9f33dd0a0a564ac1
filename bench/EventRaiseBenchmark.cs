/*
 * Compares raising an event without an argument, the baseline, with raising one that carries an
 * int. SetUp gives both events the same ten counters, which all add to one total, so the two
 * benchmarks differ only in the argument passed.
 */
using BenchmarkDotNet.Attributes;
using Quillfen;

namespace Bench;

/// <summary>Raising an event with ten subscribers while the log channel is off.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EventRaiseBenchmark
{
    private readonly Event<int> withArgument = new("Bench");
    private readonly Event plain = new("Bench");
    private int total;

    [GlobalSetup]
    public void SetUp()
    {
        for (int i = 0; i < 10; i++)
        {
            // A new counter each pass gives every subscription its own delegate target.
            var counter = new Counter(this);
            withArgument.subscribers.Add(counter.Add);
            plain.subscribers.Add(counter.Tick);
        }
    }

    [Benchmark(Baseline = true)]
    public void Raise() => plain.Call();

    [Benchmark]
    public void RaiseWithArgument() => withArgument.Call(1);

    private sealed class Counter(EventRaiseBenchmark owner)
    {
        public void Add(int value) => owner.total += value;
        public void Tick() => owner.total++;
    }
}
