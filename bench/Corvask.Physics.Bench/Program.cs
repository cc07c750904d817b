using BenchmarkDotNet.Running;
using Corvask.Physics.Bench;

// With no arguments or --ratio: the alternating-block ratio, ours against bare Jitter2.
// Anything else goes to BenchmarkDotNet (e.g. --filter '*').
if (args.Length == 0 || args[0] == "--ratio")
{
    try
    {
        return RatioRun.Run(
            blocks: Option(args, "--blocks", 40),
            steps: Option(args, "--steps", 250),
            warmup: Option(args, "--warmup", 5000));
    }
    catch (LevelLeftException e)
    {
        Console.Error.WriteLine($"FAILED: a body left the benchmark level ({e.Message})");
        return 1;
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}

BenchmarkSwitcher.FromAssembly(typeof(FixedStepBenchmark).Assembly).Run(args);
return 0;

static int Option(string[] args, string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    if (at < 0) return fallback;
    if (at + 1 < args.Length && int.TryParse(args[at + 1], out var value) && value > 0) return value;
    throw new FormatException($"{name} takes a whole number above 0");
}
