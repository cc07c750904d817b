using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Corvask.Physics.Bench.FixedStepBenchmark).Assembly).Run(args);
