using System.Numerics;
using Corvask.Brimvale.UI;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Half extents of the landing probe around the "CenterOfMass" marker, on the world axes.</summary>
    public static readonly Vector3 LandingProbeHalfExtents = new(0.1f, 0.5f, 0.1f);

    // One hit is enough to call it ground; a fixed buffer keeps the probe allocation-free.
    private readonly Collider[] _groundHits = new Collider[4];

    /// <summary>The dust and jolt of a touch-down, written with the car's landing effects.</summary>
    partial void PlayLandingAnimation();

    // IsGrounded is asked only while a ramp has armed the car.
    partial void CheckAirborne()
    {
        if (checkForGround && wheelVehicle is { IsGrounded: false }) currentWheelSensitivity = 1f - wheelSensitivityReduction;
    }

    partial void ProbeLanding()
    {
        if (currentWheelSensitivity >= 1f || isOnGround || bottom is null) return;
        if (PhysicsWorld.Of(Runtime).OverlapBox(bottom.Position, LandingProbeHalfExtents, Quaternion.Identity, _groundHits, whatIsGround) == 0) return;
        isOnGround = true;
        // A fall into the sea lands silently.
        if (!fallToSea) PlayLandingAnimation();
        // Real time: a slowed game does not stretch the landing. One delayed call, kept and restarted for
        // each landing (a landing never starts before the last one has ended), so landings allocate nothing.
        if (_landingEnd is { IsActive: true } kept && kept.Duration == wheelSensitivityReductionTime) kept.Restart();
        else
        {
            _landingEnd?.Kill();
            _landingEnd = TweenEngine.AttachTo(Runtime).DelayedCall(wheelSensitivityReductionTime, EndLanding).SetAutoKill(false).SetLink(GameObject);
        }
    }

    private Tween? _landingEnd;

    private void EndLanding()
    {
        if (fallToSea) fallToSea = false;
        else InGameMenu.Instance?.GoodLandingInvoke();
        checkForGround = false;
        currentWheelSensitivity = 1f;
        isOnGround = false;
    }
}
