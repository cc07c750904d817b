using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.SetPieces;
using Corvask.Brimvale.Weapons;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.Weapons;

/// <summary>The props' small level (player car at rest at the origin facing +z) with the weapon templates.</summary>
internal sealed class WeaponWorld : IDisposable
{
    public WeaponWorld()
    {
        Props = new PropWorld();
        WeaponTemplates.Register(Runtime);
    }

    public PropWorld Props { get; }

    public Runtime Runtime => Props.Runtime;

    public PlayerController Car => Props.Car;

    /// <summary>A gun head at <paramref name="at"/> (started), police or not, firing at <paramref name="fireRate"/>.</summary>
    public MachineGunScript Gun(Vector3 at, bool police = false, float fireRate = 0.5f, float bulletSpeed = 70f, float accuracy = 0f, float? trigger = null)
    {
        var go = Runtime.Templates.Instantiate(police ? WeaponTemplates.PoliceGun : WeaponTemplates.MachineGun, at, Quaternion.Identity);
        if (trigger is { } radius) TriggerOf(go).Radius = radius;
        var gun = go.GetComponent<MachineGunScript>()!;
        gun.fireRate = fireRate;
        gun.bulletSpeed = bulletSpeed;
        gun.accuricity = accuracy;
        Tick();
        return gun;
    }

    public static SphereCollider TriggerOf(GameObject gun) => gun.GetComponents<SphereCollider>().Single(c => c.IsTrigger);

    /// <summary>The bullets made so far, flying or landed.</summary>
    public List<BulletFlight> Bullets() => Runtime.FindObjectsOfType<BulletFlight>(includeInactive: true);

    /// <summary>A glove box at <paramref name="at"/> punching along +x (started, waiting for its first punch).</summary>
    public BoxingGlove Glove(Vector3 at, float reach = 4f, float wait = 1f, float duration = 0.5f, float power = 50f)
    {
        var root = Runtime.Templates.Instantiate(WeaponTemplates.BoxingGlove, at, Rotation.LookRotation(Vector3.UnitX));
        var glove = root.GetComponentInChildren<BoxingGlove>()!;
        glove.timeBetweenMoves = wait;
        glove.movementDuration = duration;
        glove.power = power;
        WeaponTemplates.SetReach(glove, reach);
        Tick();
        return glove;
    }

    /// <summary>How far out the glove is, as a share of its full reach.</summary>
    public static float Extension(BoxingGlove glove) =>
        Vector3.Dot(glove.Transform.Position - glove.FirstPos, Vector3.Normalize(glove.FinalPos - glove.FirstPos)) / Vector3.Distance(glove.FinalPos, glove.FirstPos);

    public void PutCar(Vector3 position) => Props.PutCar(position);

    public void Tick(int frames = 1) => Props.Tick(frames);

    public void Run(float seconds) => Props.Run(seconds);

    public void Dispose() => Props.Dispose();
}
