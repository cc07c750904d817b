namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    // The order of the car's work within a frame and a physics step; each step is written with the rule it belongs to.
    protected override void Update()
    {
        SteerWheels();
        UpdateDrift();
        if (!IsPlaying) return;
        CheckStall();
        BurnFuel();
    }

    protected override void FixedUpdate()
    {
        CheckAirborne();
        ProbeLanding();
        ApplyThrottle();
    }

    /// <summary>The player's steering value reaches the wheels, every frame in every state.</summary>
    partial void SteerWheels();

    /// <summary>The body swing, the skid trails' switch, the score ticks and the combo.</summary>
    partial void UpdateDrift();

    /// <summary>A car crawling below the stall speed for too long is respawned.</summary>
    partial void CheckStall();

    /// <summary>A car armed by a ramp that leaves the ground steers less.</summary>
    partial void CheckAirborne();

    /// <summary>Finds the ground again after a jump and runs the landing.</summary>
    partial void ProbeLanding();

    /// <summary>Holds the car near its speed cap while the level is playing.</summary>
    partial void ApplyThrottle();
}
