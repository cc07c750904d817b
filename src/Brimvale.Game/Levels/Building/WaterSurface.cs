using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>Drifts the water's highlight bands slowly to and fro, so the sea moves without re-uploading any mesh.</summary>
public sealed class WaterSurface : Behaviour
{
    private Vector3 _rest;

    /// <summary>How far the bands drift, in metres.</summary>
    public float Drift { get; set; } = 2.5f;

    protected override void Start() => _rest = Transform.Position;

    protected override void Update()
    {
        var t = (float)Time.FrameTimeSinceStart;
        Transform.Position = _rest + new Vector3(MathF.Sin(t * 0.31f) * Drift, MathF.Sin(t * 1.1f) * 0.03f, MathF.Cos(t * 0.23f) * Drift * 0.6f);
    }
}
