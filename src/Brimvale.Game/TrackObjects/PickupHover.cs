using Corvask.Engine;

namespace Corvask.Brimvale;

/// <summary>Makes a pickup's look bob up and down and, unless the pickup turns itself, spin: pickups catch the eye.</summary>
public sealed class PickupHover : Behaviour
{
    /// <summary>Bob height either way, in metres.</summary>
    public float bobHeight = 0.25f;

    /// <summary>Bobs per second.</summary>
    public float bobRate = 1f;

    /// <summary>Spin about the vertical axis, degrees per second (0: none).</summary>
    public float spinSpeed = 180f;

    private float _restHeight;
    private float _clock;

    protected override void Start() => _restHeight = Transform.LocalPosition.Y;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Y = _restHeight + bobHeight * MathF.Sin(_clock * bobRate * MathF.Tau) };
        if (spinSpeed != 0f) Transform.Rotate(new System.Numerics.Vector3(0f, spinSpeed * Time.DeltaTime, 0f));
    }
}
