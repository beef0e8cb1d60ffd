using BenchmarkDotNet.Attributes;
using Bowshot.Content;

namespace Bowshot.Benchmarks;

/// <summary>Building every sound and tune of the game, as the game does once at start-up (target: well under 300 ms).</summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    [Params(22050, 44100)]
    public int SampleRate { get; set; }

    [Benchmark]
    public SoundBank Create() => SoundBank.Create(SampleRate);
}
