using Corvask.Brimvale;
using Corvask.Engine;
using Corvask.Engine.Physics;

/// <summary>A trigger placed for one other car: when touched it stops that car being driven.</summary>
public sealed class DisableOnTrigger : Behaviour
{
    /// <summary>Log line written on each touch.</summary>
    public const string LogLine = "VAR";

    /// <summary>The car's controller.</summary>
    public AIController? AIController;

    /// <summary>The car's driver model.</summary>
    public CarDriver? CarDriver;

    /// <summary>The car's race-car driver part.</summary>
    public CarDriverAI? CarDriverAI;

    protected override void OnTriggerEnter(Collider other)
    {
        Runtime.Log.Info(LogLine);
        if (CarDriverAI is not null) CarDriverAI.Enabled = false;
        if (CarDriver is not null) CarDriver.Enabled = false;
        if (AIController is not null) AIController.Enabled = false;
    }
}
