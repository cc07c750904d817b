/*
 * Checks the seeded random generator both as an exact sequence and as a source of usable values.
 * Known outputs pin the raw generator and its seeding, and the DrawMixed helper shows that
 * reseeding or restoring a saved state replays the same draws. The other tests draw many times
 * from a fixed seed and check bounds, coverage and spread, so a failure repeats identically on
 * every run. The last test measures that drawing puts nothing on the managed heap.
 */
using Corvask.Engine.Randomness;

namespace Corvask.Engine.Tests.Randomness;

public class RandomSourceTests
{
    /// <summary>
    /// Enough draws that a value missed in the small ranges below points to a fault and not to bad
    /// luck.
    /// </summary>
    private const int Draws = 20_000;

    [Fact]
    public void Generator_matches_the_published_xoshiro128_starstar_reference_sequence()
    {
        // The initialiser sets State after the constructor has seeded, so the seed 0 has no effect
        // here. From 1, 2, 3, 4 the first output is rotl(2 × 5, 7) × 9 = 1280 × 9 = 11520. That
        // step leaves the second word at 0, hence the 0 that follows.
        var random = new RandomSource(0) { State = new RandomState(1, 2, 3, 4) };

        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492, 1287239034, 3734860849, 3729100597, 4258142804];
        foreach (uint value in expected)
        {
            Assert.Equal(value, random.NextUInt32());
        }
    }

    [Theory]
    [InlineData(0, 3737715805u, 2584255861u, 2876756834u)]
    [InlineData(42, 1776835114u, 4165204688u, 17111135u)]
    [InlineData(-1, 331202089u, 2303545133u, 2732085799u)]
    public void Seeding_through_splitmix_gives_a_fixed_sequence(int seed, uint first, uint second, uint third)
    {
        // Pinned so that a change of algorithm, which would silently change every recorded headless run, fails here.
        var random = new RandomSource(seed);

        // Array elements are evaluated left to right, so the three calls match first, second and
        // third.
        Assert.Equal([first, second, third], new[] { random.NextUInt32(), random.NextUInt32(), random.NextUInt32() });
    }

    [Fact]
    public void Reseeding_and_restoring_state_replay_the_same_draws()
    {
        var random = new RandomSource(7);
        float[] firstRun = DrawMixed(random);

        random.Seed(7);
        Assert.Equal(firstRun, DrawMixed(random));

        // Saved in mid-sequence, not just after seeding. Later draws must leave the saved value
        // untouched, or the restore would not replay them.
        RandomState saved = random.State;
        float[] afterSave = DrawMixed(random);
        random.State = saved;
        Assert.Equal(afterSave, DrawMixed(random));

        Assert.NotEqual(firstRun, DrawMixed(new RandomSource(8)));
    }

    [Fact]
    public void An_all_zero_state_is_refused()
    {
        var random = new RandomSource(1);

        // The generator only shifts, rotates, multiplies and xors its state, so from all zeros it
        // would return zero for ever. The setter throws instead of accepting it.
        Assert.Throws<ArgumentException>(() => random.State = new RandomState(0, 0, 0, 0));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-3, 4)]
    [InlineData(10, 17)]
    public void Integer_range_covers_every_value_and_never_reaches_the_upper_bound(int min, int maxExclusive)
    {
        var random = new RandomSource(123);
        var seen = new HashSet<int>();

        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // Every draw was inside the range, so a matching count of distinct values proves that each
        // one occurred: -3 to 4 allows seven, -3 up to 3.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void Integer_range_stays_inside_extreme_bounds(int min, int maxExclusive)
    {
        // The widest row spans 4,294,967,295 values, more than an int can hold. A width computed
        // in plain int arithmetic would wrap to -1.
        var random = new RandomSource(5);

        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.True(value >= min && value < maxExclusive, $"{value} outside [{min}, {maxExclusive})");
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Integer_range_without_room_answers_the_minimum(int min, int maxExclusive)
    {
        var random = new RandomSource(9);

        // An empty or reversed range does not throw and does not swap its bounds: (5, 4) gives 5.
        Assert.Equal(min, random.Range(min, maxExclusive));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(3f, -3f)]
    [InlineData(4f, 4f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void Float_range_stays_between_the_bounds_in_either_order(float a, float b)
    {
        var random = new RandomSource(77);
        float low = MathF.Min(a, b);
        float high = MathF.Max(a, b);

        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(a, b);
            // Unlike the integer range, the upper bound itself is allowed. The last row's width
            // exceeds float.MaxValue, so a plain b - a would become infinity.
            Assert.True(value >= low && value <= high, $"{value} outside [{low}, {high}]");
        }
    }

    [Fact]
    public void Value_stays_in_the_unit_interval_and_spreads_across_it()
    {
        var random = new RandomSource(31);
        int below = 0;

        for (int i = 0; i < Draws; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            // About half of the 20,000 draws should land here; 9,000 to 11,000 are accepted.
            if (value < 0.5f)
            {
                below++;
            }
        }

        // A generous band: only a badly skewed generator lands outside it.
        Assert.InRange(below, Draws * 45 / 100, Draws * 55 / 100);
    }

    [Fact]
    public void Sphere_and_circle_points_respect_their_radius()
    {
        var random = new RandomSource(2024);

        for (int i = 0; i < Draws; i++)
        {
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
            // Compared to five decimals because a unit length is subject to float rounding,
            // whereas the points inside must respect the limit exactly.
            Assert.Equal(1f, random.OnUnitSphere.Length(), 5);
        }
    }

    [Fact]
    public void Sphere_points_reach_every_octant()
    {
        var random = new RandomSource(11);
        var octants = new HashSet<int>();

        for (int i = 0; i < 2000; i++)
        {
            var p = random.OnUnitSphere;
            // Packs the three signs into a number from 0 to 7: positive X and Z with negative Y
            // gives 1 + 4 = 5.
            octants.Add((p.X > 0 ? 1 : 0) | (p.Y > 0 ? 2 : 0) | (p.Z > 0 ? 4 : 0));
        }

        Assert.Equal(8, octants.Count);
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new RandomSource(3);
        // Runs each kind of draw once so that one-time start-up costs fall before the measurement.
        // The loop below does not use this helper, because it allocates an array.
        DrawMixed(random);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            sum += random.Range(0, 10) + random.Range(-1f, 1f) + random.Value
                + random.InsideUnitSphere.X + random.OnUnitSphere.Y + random.InsideUnitCircle.X;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.False(float.IsNaN(sum));
    }

    /// <summary>
    /// One draw of each kind, always in the same order, so equal starting states give equal arrays.
    /// </summary>
    private static float[] DrawMixed(RandomSource random) =>
    [
        random.Value,
        random.Range(-100, 100),
        random.Range(-1f, 1f),
        random.InsideUnitSphere.Z,
        random.OnUnitSphere.X,
        random.InsideUnitCircle.Y,
    ];
}
