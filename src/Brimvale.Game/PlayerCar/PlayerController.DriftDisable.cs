using System.Collections;
using Corvask.Brimvale.Manager;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Seconds a lasting contact with an AI race car keeps drifting off, renewed on every physics step of it.</summary>
    internal const float AiContactDriftPause = 0.25f;

    /// <summary>
    /// Switches drifting off for at least <paramref name="time"/> seconds: a request while a wait runs only
    /// ever lengthens it; 0 while none runs switches drifting straight back on.
    /// </summary>
    public void DisableDriftAnimation(float time)
    {
        driftEnable = false;
        if (driftEnableTimer == 0f)
        {
            driftEnableTimer = time;
            StartCoroutine(ReenableDrift());
        }
        else if (driftEnableTimer < time) driftEnableTimer = time;
    }

    // Counts the wait down frame by frame (scaled time), starting at once.
    private IEnumerator ReenableDrift()
    {
        while (driftEnableTimer > 0f)
        {
            driftEnableTimer -= Time.DeltaTime;
            yield return null;
        }
        driftEnableTimer = 0f;
        driftEnable = true;
    }

    // Rubbing against an AI race car: no drifting while it lasts. A contact that only begins does nothing.
    protected override void OnCollisionStay(Collision collision)
    {
        if (LevelManager.Instance?.aiRaceCar is { } raceCar && collision.GameObject.Layer == raceCar.Layer)
            DisableDriftAnimation(AiContactDriftPause);
    }
}
