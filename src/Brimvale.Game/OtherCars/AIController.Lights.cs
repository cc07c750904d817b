using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class AIController
{
    /// <summary>A car heading more than this many degrees away from the player's heading is oncoming.</summary>
    public const float OncomingAngle = 160f;

    /// <summary>An oncoming car this close to the player (metres) blinks; one farther away after a crash goes.</summary>
    public const float OncomingDistance = 50f;

    /// <summary>Only this many blink requests start fades; later ones only show the glow.</summary>
    public const int MaxBlinks = 4;

    /// <summary>Fade-ins and fade-outs of one blink.</summary>
    public const int BlinkLoops = 5;

    /// <summary>Seconds of one fade of a blink (in, then out).</summary>
    public const float BlinkFade = 0.5f;

    /// <summary>Seconds of one turn of a beacon.</summary>
    public const float BeaconTurn = 1f;

    private static readonly Vector3 BeaconEnd = new(90f, 0f, 360f);

    // The front lights' materials this car has made its own (see OwnMaterial).
    private readonly HashSet<Material> _ownMaterials = [];

    /// <summary>How many times the lights were asked to blink.</summary>
    internal int BlinkRequests => count;

    // An oncoming car near the player announces itself; one that crashed and drove on is cleared away.
    private void CheckDirection()
    {
        if (playerTransform is null) return;
        if (Mathf.Angle(Transform.Forward, playerTransform.Forward) > OncomingAngle) CheckDistance();
    }

    private void CheckDistance()
    {
        if (LevelManager.Instance?.PlayerController is not { } player) return;
        var d = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (d < OncomingDistance && !soundPlaying)
        {
            soundPlaying = true;
            if (ambulance) BlinkLights();
        }
        else if (d > OncomingDistance && collided) Destroy(GameObject);
    }

    // Each beacon spins for ever, a whole turn a second.
    private void RotateLights()
    {
        foreach (var beacon in backLights)
        {
            if (beacon is null) continue;
            beacon.Transform.DORotate(BeaconEnd, BeaconTurn, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(GameObject);
        }
    }

    private void BlinkLights()
    {
        fakeLights?.SetActive(true);
        count++;
        if (count > MaxBlinks) return;
        var tweens = TweenEngine.AttachTo(Runtime);
        foreach (var light in frontLights)
        {
            if (light is null) continue;
            var material = OwnMaterial(light);
            var lit = material.Color with { A = 1f };
            var dark = material.Color with { A = 0f };
            tweens.Sequence()
                .Append(tweens.To(() => material.Color, c => material.Color = c, lit, BlinkFade))
                .Append(tweens.To(() => material.Color, c => material.Color = c, dark, BlinkFade))
                .SetLoops(BlinkLoops).SetLink(GameObject);
        }
    }

    // A light's material may be shared with other cars built from the same template: this car fades its own.
    private Material OwnMaterial(MeshRenderer light)
    {
        var shared = light.Material;
        if (_ownMaterials.Contains(shared)) return shared;
        var own = new Material(shared.Color, shared.Name)
        {
            VertexColors = shared.VertexColors,
            Transparent = true,
            Lit = shared.Lit,
            Fogged = shared.Fogged,
            DoubleSided = shared.DoubleSided,
        };
        light.Material = own;
        _ownMaterials.Add(own);
        return own;
    }

    // A respawn of the player just after this car crashed into it takes the car away.
    private void SelfDestruct()
    {
        if (!collided) return;
        Unsubscribe();
        Destroy(GameObject);
    }
}
