using System.Numerics;

namespace Corvask.Engine.Randomness;

/// <summary>
/// A seedable, deterministic random number source. It runs its own xoshiro128** generator (seeded through
/// SplitMix64) and only exact IEEE operations, so a seed gives the same sequence on every .NET version and
/// machine; headless runs and their reports depend on that. No call allocates.
/// </summary>
public sealed class RandomSource
{
    // 2^24 - 1: the float mantissa holds every multiple of 1/this exactly enough that 0 and 1 are both reachable.
    private const float UnitDenominator = 16777215f;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Creates a source seeded with <paramref name="seed"/>.</summary>
    /// <param name="seed">Any integer; equal seeds give equal sequences.</param>
    public RandomSource(int seed)
    {
        Seed(seed);
    }

    /// <summary>
    /// The generator's full state. Reading it and assigning it back later continues from the same point.
    /// An all-zero state is refused because the generator would be stuck at zero.
    /// </summary>
    /// <exception cref="ArgumentException">The assigned state is all zero.</exception>
    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if (value.IsAllZero)
            {
                throw new ArgumentException("An all-zero state would only ever produce zeros.", nameof(value));
            }

            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>A uniform value from 0 to 1, both ends included.</summary>
    public float Value => (NextUInt32() >> 8) / UnitDenominator;

    /// <summary>A uniform point inside (or on) the sphere of radius 1 around the origin.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            // Rejection from the enclosing cube keeps the distribution uniform using only exact arithmetic.
            while (true)
            {
                var point = new Vector3(SignedUnit(), SignedUnit(), SignedUnit());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A uniform point on the sphere of radius 1 around the origin (a random direction).</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(SignedUnit(), SignedUnit(), SignedUnit());
                float lengthSquared = point.LengthSquared();

                // Points very near the centre are dropped: their direction would be dominated by rounding.
                if (lengthSquared is <= 1f and > 1e-6f)
                {
                    return point / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    /// <summary>A uniform point inside (or on) the circle of radius 1 around the origin.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(SignedUnit(), SignedUnit());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    /// <param name="seed">Any integer; equal seeds give equal sequences.</param>
    public void Seed(int seed)
    {
        ulong mix = (uint)seed;
        ulong first = SplitMix64(ref mix);
        ulong second = SplitMix64(ref mix);
        _s0 = (uint)first;
        _s1 = (uint)(first >> 32);
        _s2 = (uint)second;
        _s3 = (uint)(second >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            // SplitMix64 practically never yields two zero words in a row, but the generator must not start stuck.
            _s0 = 1;
        }
    }

    /// <summary>The next raw 32-bit output of the generator.</summary>
    /// <returns>A uniform value over the whole <see cref="uint"/> range.</returns>
    public uint NextUInt32()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint shifted = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= shifted;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>
    /// A uniform integer from <paramref name="minInclusive"/> up to but not including
    /// <paramref name="maxExclusive"/>. When the range is empty (max not above min) the answer is min.
    /// </summary>
    /// <param name="minInclusive">Smallest possible result.</param>
    /// <param name="maxExclusive">One above the largest possible result.</param>
    /// <returns>The drawn integer.</returns>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    /// <summary>
    /// A uniform float between <paramref name="min"/> and <paramref name="max"/>, both ends included.
    /// The order of the bounds does not matter.
    /// </summary>
    /// <param name="min">One end of the range.</param>
    /// <param name="max">The other end of the range.</param>
    /// <returns>The drawn value.</returns>
    public float Range(float min, float max)
    {
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);

        // Double arithmetic keeps huge ranges finite; the clamp absorbs the last rounding step.
        double value = low + ((double)high - low) * Value;
        return Math.Clamp((float)value, low, high);
    }

    private float SignedUnit() => Value * 2f - 1f;

    // Lemire's multiply-and-reject: unbiased for every span, no division in the common case.
    private uint NextBelow(uint span)
    {
        ulong product = (ulong)NextUInt32() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt32() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
