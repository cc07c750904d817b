using Corvask.Engine;

namespace VehicleBehaviour;

/// <summary>The player car's own sounds: engine, stop and empty-tank clips, drift screech, fuel jingle. (Members filled in with the car sounds.)</summary>
public sealed class CarSoundManager : Behaviour
{
    /// <summary>The engine sound runs (the sound's own switch; the component stays enabled).</summary>
    public new bool Enabled { get; set; }

    /// <summary>Starts the engine: the start clip, then the loop.</summary>
    public void StartEngine() => Enabled = true;

    /// <summary>Queues one fuel pick-up jingle.</summary>
    public void PlayFuelCollect()
    {
    }

    /// <summary>Switches the drift screech.</summary>
    public void EnabledDriftSound(bool enabled)
    {
    }
}
