using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>The body's local yaw when the car drives straight (it is modelled facing backwards).</summary>
    internal const float StraightYaw = 180f;

    /// <summary>Degrees away from straight at which the body counts as drifting.</summary>
    internal const float DriftAngle = 2f;

    /// <summary>Below this speed the body does not swing at all.</summary>
    internal const float SwingStartSpeed = 16f;

    /// <summary>Seconds of drifting between two score ticks, at the shortest.</summary>
    internal const float ScoreTickTime = 0.05f;

    /// <summary>Score of one tick at combo 1.</summary>
    internal const int ScorePerTick = 8;

    /// <summary>The combo bar's fill rate, percent per second, at combo 1.</summary>
    internal const float BaseComboFactor = 20f;

    /// <summary>Where the combo bar starts again after a level-up.</summary>
    internal const float ComboRestartPercent = 15f;

    // Below this the car is in the air after a ramp and the body keeps its swing.
    private const float AirborneSensitivity = 0.95f;

    // Each level-up slows the bar down by this much.
    private const float ComboFactorPerLevel = 0.75f;

    partial void UpdateDrift() =>
        RunDrift(Controller.GetHorizontal(), Controller.SelectedControllerType, Controller.IsHold(), Time.DeltaTime);

    /// <summary>One frame of drifting with steering value <paramref name="h"/> in <paramref name="scheme"/>, whose finger is down when <paramref name="hold"/>.</summary>
    internal void RunDrift(float h, Controller.ControllerType scheme, bool hold, float dt)
    {
        if (currentWheelSensitivity < AirborneSensitivity && driftEnable) return;
        if (bodyTransform is not { } body) return;
        var angles = body.LocalEulerAngles;
        isDrifting = IsDriftYaw(angles.Y);
        foreach (var emitter in trailEmitters) emitter.Enabled = !changeEmitters || isDrifting;
        if (scheme == Controller.ControllerType.TapAndHold) TrackTapHolds(h);
        else
        {
            TrackContinuousHold(hold);
            // The continuous schemes swing once more with fresh angles: their body turns up to two steps a frame.
            SwingBody(body, h, body.LocalEulerAngles, dt);
        }
        SwingBody(body, h, angles, dt);
        ScoreAndCombo(isDrifting, dt);
    }

    /// <summary>Whether a body at local yaw <paramref name="yaw"/> counts as drifting.</summary>
    internal static bool IsDriftYaw(float yaw) => MathF.Abs(yaw - StraightYaw) >= DriftAngle;

    /// <summary>The yaw the body swings towards at <paramref name="speed"/> with steering value <paramref name="h"/>: none below the swing speed, full at the speed cap and above.</summary>
    internal float DriftTarget(float h, float speed)
    {
        if (!driftEnable) return StraightYaw;
        var s = speed > DefaultMaxSpeed ? DefaultMaxSpeed : speed < SwingStartSpeed ? 0f : speed;
        return s / DefaultMaxSpeed * h * maxDriftRotate + StraightYaw;
    }

    // Tap-and-hold: a new side held, or both let go (which starts the next drift slowly again).
    private void TrackTapHolds(float h)
    {
        if (h > 0f && !isHoldRight)
        {
            isHoldRight = true;
            isHoldLeft = false;
        }
        if (h < 0f && !isHoldLeft)
        {
            isHoldLeft = true;
            isHoldRight = false;
        }
        if (h == 0f && (isHoldLeft || isHoldRight)) ReleaseHolds();
    }

    // The steering wheel never reports a hold, so its drift speed, once at the top, stays there.
    private void TrackContinuousHold(bool hold)
    {
        if (hold)
        {
            isHoldLeft = true;
            isHoldRight = true;
        }
        else if (isHoldLeft || isHoldRight) ReleaseHolds();
    }

    private void ReleaseHolds()
    {
        isHoldLeft = false;
        isHoldRight = false;
        driftSpeed = startDriftSpeed;
    }

    // One step of the body towards its target yaw, at a turning speed that grows while it runs.
    private void SwingBody(Transform body, float h, Vector3 angles, float dt)
    {
        driftSpeed = MathF.Min(driftSpeed + increaseDriftSpeed * dt, maxDriftSpeed);
        var target = DriftTarget(h, wheelVehicle?.speed ?? 0f);
        var step = dt * driftSpeed;
        if (step >= MathF.Abs(angles.Y - target)) body.LocalEulerAngles = new Vector3(angles.X, target, angles.Z);
        else body.Rotate(Vector3.UnitY, angles.Y > target ? -step : step);
    }

    // Drifting ticks score and fills the bar; a full bar raises the combo, an empty one drops it back to 1.
    private void ScoreAndCombo(bool drifting, float dt)
    {
        if (drifting)
        {
            driftTimer += dt;
            ComboPercent = comboPercent + dt * increaseComboFactor;
            if (driftTimer >= ScoreTickTime)
            {
                driftTimer = 0f;
                Score = score + combo * ScorePerTick;
            }
        }
        else ComboPercent = comboPercent - dt * increaseComboFactor;

        if (comboPercent >= 100f)
        {
            ComboPercent = ComboRestartPercent;
            increaseComboFactor *= ComboFactorPerLevel;
            Combo = combo + 1;
        }
        else if (comboPercent <= 0f)
        {
            ComboPercent = 0f;
            if (combo <= 1) return;
            increaseComboFactor = BaseComboFactor;
            Combo = 1;
        }
    }
}
