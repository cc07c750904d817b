using BenchmarkDotNet.Running;
using Corvask.Physics.Bench;

// With no arguments or --ratio: the alternating-block ratio, ours against bare Jitter2.
// --level NAME: a level of the game, its own bodies, ours against bare Jitter2 with the same bodies.
// Anything else goes to BenchmarkDotNet (e.g. --filter '*').
if (args.Length > 1 && args[0] == "--level")
{
    return LevelRatioRun.Run(args[1],
        startSeconds: Option(args, "--at", 20),
        blocks: Option(args, "--blocks", 15),
        steps: Option(args, "--steps", 50),
        playSeconds: Option(args, "--play", 3));
}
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
