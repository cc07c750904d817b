using System.Numerics;

namespace Corvask.Engine.Rendering;

public sealed partial class ParticleSystem
{
    // A small xorshift generator: deterministic per system, no allocation, independent of the game's random source.
    private uint _random = 0x9E3779B9u;
    private uint _seed;

    /// <summary>Seed of the system's own random numbers (same seed, same particles).</summary>
    public uint RandomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = value == 0 ? 0x9E3779B9u : value;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Emit(int count)
    {
        var origin = Transform.DrawPosition;
        var rotation = Transform.DrawRotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            p.Position = origin + RandomInSphere() * ShapeRadius;
            p.Velocity = Vector3.Transform(RandomInCone(ShapeAngle), rotation) * StartSpeed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime);
            p.StartSize = StartSize;
            p.StartColor = StartColor;
        }
    }

    private void EmitOverTime(float from, float to, float dt)
    {
        _emissionCarry += RateOverTime * dt;
        var whole = (int)_emissionCarry;
        if (whole > 0)
        {
            _emissionCarry -= whole;
            Emit(whole);
        }
        for (var i = 0; i < Bursts.Count; i++)
        {
            var t = Bursts[i].Time;
            // A burst at 0 fires on the first frame of each cycle.
            if ((t >= from && t < to) || (t == 0f && from == 0f)) Emit(Bursts[i].Count);
        }
    }

    private float NextFloat()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / 16777216f;
    }

    private Vector3 RandomInSphere()
    {
        if (ShapeRadius <= 0f) return Vector3.Zero;
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(NextFloat() * 2f - 1f, NextFloat() * 2f - 1f, NextFloat() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    // A direction within angleDegrees of local +Z.
    private Vector3 RandomInCone(float angleDegrees)
    {
        var cosMax = MathF.Cos(Mathf.Clamp(angleDegrees, 0f, 180f) * MathF.PI / 180f);
        var z = 1f - NextFloat() * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var phi = NextFloat() * 2f * MathF.PI;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
