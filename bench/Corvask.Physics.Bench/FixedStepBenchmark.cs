using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Corvask.Physics.Bench;

/// <summary>
/// One fixed step of a level-sized scene: a player car on wheel colliders, 20 cars whose velocity is
/// written every step, 40 loose props, 300 trigger volumes and a 20,000-triangle road. The bare
/// Jitter2 world holds the same bodies (no triggers, no wheels): the ratio is what our layer adds.
/// Both levels play on from one setup (steady state, so allocations show); they drift apart as props
/// are pushed differently, which is why the setup also reports our layer's share in the same state.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class FixedStepBenchmark
{
    private EngineLevel _engine = null!;
    private BareLevel _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new EngineLevel();
        _bare = new BareLevel();
        // Past the first contacts and settling, into the steady state the game runs in.
        for (var i = 0; i < 200; i++)
        {
            _engine.Step();
            _bare.Step();
        }
        ReportLayerShare(_engine);
    }

    [Benchmark(Baseline = true)]
    public void BareJitter2Step() => _bare.Step();

    [Benchmark]
    public void EngineFixedStep() => _engine.Step();

    /// <summary>
    /// Times the Jitter2 step inside the engine's own step: the rest is what our layer costs, measured
    /// in exactly the same state.
    /// </summary>
    private static void ReportLayerShare(EngineLevel level)
    {
        var world = level.Physics.JitterWorld;
        var inner = new Stopwatch();
        world.PreStep += _ => inner.Start();
        world.PostStep += _ => inner.Stop();
        var total = Stopwatch.StartNew();
        const int steps = 500;
        for (var i = 0; i < steps; i++) level.Step();
        total.Stop();
        var jitter = inner.Elapsed.TotalMicroseconds / steps;
        var all = total.Elapsed.TotalMicroseconds / steps;
        Console.WriteLine($"// engine step {all:F1} us, of which Jitter2 {jitter:F1} us: our layer adds {(all - jitter) / jitter * 100:F1} %");
    }
}
