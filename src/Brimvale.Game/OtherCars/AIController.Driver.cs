using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class AIController
{
    /// <summary>A car at or above this height is re-enabled only once it has come down.</summary>
    public const float AirborneHeight = 4f;

    /// <summary>Game seconds between two tries to re-enable a car still in the air.</summary>
    public const float EnableRetry = 0.1f;

    private readonly List<IDisarmable> _weapons = [];
    private Action? _enableDriver;

    /// <summary>Switches the driver model and the waypoint follower off; the siren race car also falls silent and is disarmed for good.</summary>
    public void DisableDriver()
    {
        if (IsSirenRaceCar)
        {
            siren?.Stop();
            DisarmGuns();
        }
        SetDriverEnabled(false);
    }

    /// <summary>
    /// Switches the driver off for <paramref name="time"/> real seconds (a ramp's jump), cancelling a
    /// respawn on its way. Ignored while the car is already switched off this way.
    /// </summary>
    public void DisableDriverTemporarily(float time)
    {
        if (disabled) return;
        CancelInvoke(nameof(RespawnCar));
        resetting = false;
        disablingSoon = false;
        disabled = true;
        DisableDriver();
        _enableDriver ??= EnableDriver;
        TweenEngine.AttachTo(Runtime).DelayedCall(time, _enableDriver).SetLink(GameObject);
    }

    // A car still in the air waits for the ground: the siren restarts on every try.
    private void EnableDriver()
    {
        if (IsSirenRaceCar) siren?.Play();
        if (Transform.Position.Y >= AirborneHeight)
        {
            Invoke(nameof(EnableDriver), EnableRetry);
            return;
        }
        SetDriverEnabled(true);
        disabled = false;
    }

    // Every weapon the car carries (the roof gun) stops and never fires again.
    private void DisarmGuns()
    {
        _weapons.Clear();
        GameObject.GetComponentsInChildren(_weapons, includeInactive: true);
        foreach (var weapon in _weapons) weapon.Disarm();
        _weapons.Clear();
    }

    // The siren race car stops with the player on the score pads.
    private void CheckForCompletetion()
    {
        if (LevelManager.Instance?.currentState == LevelManager.State.OnScorePad) DisableDriver();
    }
}
