using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Corvask.Physics.Bench;

/// <summary>
/// One fixed step of the benchmark level in each world, for BenchmarkDotNet's statistics and memory
/// diagnoser. Each world runs in its own process, so the ratio of these two is only a rough one; the
/// headline ratio is the alternating-block run (<c>--ratio</c>). The level is checked once the
/// iterations are over: a body that left it fails the benchmark.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class FixedStepBenchmark
{
    private IBenchLevel _level = null!;

    [GlobalSetup(Target = nameof(BareJitter2Step))]
    public void SetupBare() => Settle(new BareLevel());

    [GlobalSetup(Target = nameof(EngineFixedStep))]
    public void SetupEngine() => Settle(new EngineLevel());

    [Benchmark(Baseline = true)]
    public void BareJitter2Step() => _level.Step();

    [Benchmark]
    public void EngineFixedStep() => _level.Step();

    [GlobalCleanup]
    public void CheckLevel()
    {
        if (_level.FindEscapedBody() is { } escaped) throw new LevelLeftException($"{_level.Name}, step {_level.Steps}: {escaped}");
    }

    private void Settle(IBenchLevel level)
    {
        _level = level;
        // Past the first contacts and the props' first knocks, into the state the game runs in.
        for (var i = 0; i < 1000; i++) level.Step();
    }
}
