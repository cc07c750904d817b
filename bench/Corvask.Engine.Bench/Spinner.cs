namespace Corvask.Engine.Bench;

/// <summary>A behaviour with a trivial per-frame hook, standing in for the game's many small ones.</summary>
public sealed class Spinner : Behaviour
{
    public float Angle;

    protected override void Update() => Angle += 90f * Time.DeltaTime;
}
