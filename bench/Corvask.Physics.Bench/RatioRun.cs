/*
 * Steps an engine level and a bare Jitter2 level through equal numbers of steps and prints how
 * their times and allocations compare. Run warms both up, notes angles and trigger counts, times
 * the block pairs, then hands the results to Print, which sorts each series for Row and Quantile.
 * Each BlockTimer keeps its level between calls, so every block continues from where the last one
 * stopped. A LevelLeftException from either timer ends the run before a table is printed.
 */
using System.Numerics;

namespace Corvask.Physics.Bench;

/// <summary>
/// The headline figure: both worlds in one process, stepped in alternating blocks after a warm-up
/// (ours, bare, bare, ours, …, so neither always goes first), and the ratio of each block pair
/// reported with its spread.
/// </summary>
internal static class RatioRun
{
    /// <summary>Runs and prints the table; the caller turns a body leaving the level into a failed run.</summary>
    public static int Run(int blocks, int steps, int warmup)
    {
        var ours = new BlockTimer(new EngineLevel());
        var bare = new BlockTimer(new BareLevel());
        Console.WriteLine("Physics step of the benchmark level, ours against bare Jitter2 doing the same work");
        Console.WriteLine($"{warmup} warm-up steps, then {blocks} block pairs of {steps} steps each, alternating.");
        // Warmed in blocks too, so both sides' code reaches its final tier under the same conditions.
        for (var done = 0; done < warmup; done += steps)
        {
            // The last block is cut short when steps does not divide warmup: 5000 by 300 gives
            // sixteen blocks of 300 and one of 200. Both sides take the same count, so they enter
            // the timed part at the same step. The returned figures are dropped, and BlockTimer
            // clears its counters on each Run.
            ours.Run(Math.Min(steps, warmup - done));
            bare.Run(Math.Min(steps, warmup - done));
        }
        var start = (Ours: Lap(ours.Level.PlayerPosition), Bare: Lap(bare.Level.PlayerPosition));
        // Taken after the warm-up so that only entries from timed blocks are reported. PropsMoved
        // has no such baseline and measures from the props' starting places, warm-up included.
        var entries = (Ours: ours.Level.TriggerEntries, Bare: bare.Level.TriggerEntries);
        var oursTimes = new BlockTime[blocks];
        var bareTimes = new BlockTime[blocks];
        var driven = (Ours: 0f, Bare: 0f);
        for (var b = 0; b < blocks; b++)
        {
            // Even pairs run ours first and odd pairs bare first, but both results go into slot b,
            // so the ratio below compares neighbouring blocks.
            if (b % 2 == 0)
            {
                oursTimes[b] = ours.Run(steps);
                bareTimes[b] = bare.Run(steps);
            }
            else
            {
                bareTimes[b] = bare.Run(steps);
                oursTimes[b] = ours.Run(steps);
            }
            driven.Ours += Advance(ref start.Ours, ours.Level.PlayerPosition);
            driven.Bare += Advance(ref start.Bare, bare.Level.PlayerPosition);
        }
        var ratios = new double[blocks];
        // Dividing pair by pair lets a slow spell of the machine that spans both blocks largely
        // cancel out. The median of these ratios need not equal the ratio of the two medians.
        for (var b = 0; b < blocks; b++) ratios[b] = oursTimes[b].StepMicros / bareTimes[b].StepMicros;
        Print(ratios, oursTimes, bareTimes);
        var timedSteps = blocks * steps;
        Console.WriteLine();
        Console.WriteLine($"timed steps each side   {timedSteps} ({timedSteps * BenchLayout.FixedStep:F0} s of play)");
        Console.WriteLine($"player car driven       ours {driven.Ours:F0} m, bare {driven.Bare:F0} m (the loop is {2 * MathF.PI * BenchLayout.Radius:F0} m)");
        Console.WriteLine($"trigger entries         ours {ours.Level.TriggerEntries - entries.Ours}, bare {bare.Level.TriggerEntries - entries.Bare}");
        Console.WriteLine($"props knocked about     ours {ours.Level.PropsMoved}, bare {bare.Level.PropsMoved} of {BenchLayout.Props}");
        // Needs no test here: BlockTimer.Run checks the level after every step and throws, so this
        // line is reached only if all checks passed.
        Console.WriteLine("level check             every body stayed in the level, the player car on the road, in both worlds");
        return 0;
    }

    private static void Print(double[] ratios, BlockTime[] ours, BlockTime[] bare)
    {
        // Sorts a copy because the last line of the table lists the ratios in the order the blocks
        // ran, where a drift over time can be seen.
        var sorted = (double[])ratios.Clone();
        Array.Sort(sorted);
        Console.WriteLine();
        Console.WriteLine("                            median     IQR               min – max");
        Row("ratio ours / bare", sorted, "F3");
        Row("ours µs/step", Sorted(ours, t => t.StepMicros), "F1");
        Row("  in Jitter2's step", Sorted(ours, t => t.JitterMicros), "F1");
        Row("bare µs/step", Sorted(bare, t => t.StepMicros), "F1");
        Row("  in Jitter2's step", Sorted(bare, t => t.JitterMicros), "F1");
        Row("ours B/step", Sorted(ours, t => t.BytesPerStep), "F1");
        Row("  outside Jitter2's step", Sorted(ours, t => t.OutsideJitterBytesPerStep), "F1");
        Row("bare B/step", Sorted(bare, t => t.BytesPerStep), "F1");
        Row("  outside Jitter2's step", Sorted(bare, t => t.OutsideJitterBytesPerStep), "F1");
        Console.WriteLine();
        Console.WriteLine("per-block ratios        " + string.Join(" ", ratios.Select(r => r.ToString("F2"))));
    }

    private static double[] Sorted(BlockTime[] times, Func<BlockTime, double> pick)
    {
        var values = times.Select(pick).ToArray();
        Array.Sort(values);
        return values;
    }

    private static void Row(string name, double[] sorted, string format)
    {
        // Expects ascending values: the first and last elements are printed as min and max, and
        // Quantile reads by rank.
        var (q1, median, q3) = (Quantile(sorted, 0.25), Quantile(sorted, 0.5), Quantile(sorted, 0.75));
        Console.WriteLine($"{name,-26}{median.ToString(format),9}  {q1.ToString(format),8} – {q3.ToString(format),-8}  {sorted[0].ToString(format),8} – {sorted[^1].ToString(format)}");
    }

    private static double Quantile(double[] sorted, double q)
    {
        // Interpolates between the two nearest ranks. With 40 values, q = 0.25 gives position
        // 9.75, three quarters of the way from sorted[9] to sorted[10]. The cap on high keeps a
        // single value, or q = 1, inside the array; an empty array would fail, and Program accepts
        // only block counts above 0.
        var at = q * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static float Lap(Vector3 position) => BenchLayout.AngleOf(position);

    /// <summary>Metres driven along the loop since <paramref name="angle"/>, which moves on to the new position.</summary>
    private static float Advance(ref float angle, Vector3 position)
    {
        var now = Lap(position);
        var delta = now - angle;
        // Takes the shorter way round where the angle wraps: from 3.1 to -3.1 the raw difference
        // is -6.2, which becomes about 0.08 radians forward. It is called once per block, so the
        // distance is right only while the car covers less than half the loop in a block.
        if (delta > MathF.PI) delta -= 2 * MathF.PI;
        if (delta < -MathF.PI) delta += 2 * MathF.PI;
        angle = now;
        return delta * BenchLayout.Radius;
    }
}
