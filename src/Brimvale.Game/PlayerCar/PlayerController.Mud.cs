namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    // Mud works on top of the car's own cap and burn rate instead of overwriting them, so a boost or a
    // respawn that changes them while the car is in mud is kept, and overlapping patches undo in any order.
    private int mudPatches;
    private float mudSpeedScale = 1f;
    private float mudBurnScale = 1f;

    /// <summary>How many mud patches the car is in.</summary>
    public int MudPatches => mudPatches;

    /// <summary>True while the car is in at least one mud patch.</summary>
    public bool InMud => mudPatches > 0;

    /// <summary>The cap the throttle holds: <see cref="maxSpeed"/> with every mud patch's slow-down on top.</summary>
    public float SpeedCap => maxSpeed * mudSpeedScale;

    /// <summary>The burn multiplier in use: <see cref="burnRate"/> with every mud patch's extra burn on top.</summary>
    public float BurnMultiplier => burnRate * mudBurnScale;

    /// <summary>A mud patch takes the car: the cap is scaled by <paramref name="speedScale"/> and the burn by <paramref name="burnScale"/> until <see cref="LeaveMud"/>.</summary>
    public void EnterMud(float speedScale, float burnScale)
    {
        mudPatches++;
        mudSpeedScale *= speedScale;
        mudBurnScale *= burnScale;
    }

    /// <summary>A mud patch lets the car go: its scales come off; out of the last patch the car is exactly as without mud.</summary>
    public void LeaveMud(float speedScale, float burnScale)
    {
        if (mudPatches == 0) return;
        mudPatches--;
        if (mudPatches == 0)
        {
            mudSpeedScale = 1f;
            mudBurnScale = 1f;
            return;
        }
        if (speedScale != 0f) mudSpeedScale /= speedScale;
        if (burnScale != 0f) mudBurnScale /= burnScale;
    }
}
