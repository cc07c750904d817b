using System.Collections;
using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Utilities.ResourceManagers;
using Corvask.Utilities.Sound;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Manager;

public sealed partial class LevelManager
{
    /// <summary>Bonus levels have no score pads: their score is tripled instead.</summary>
    public const int BonusScoreFactor = 3;

    /// <summary>Seconds between the car coming to rest and the chest or win menu.</summary>
    public const float LevelCompleteMenuDelay = 1.5f;

    /// <summary>Seconds between two celebration bursts.</summary>
    public const float CelebrationInterval = 0.25f;

    /// <summary>How long the car's drift animation stays off once the win sequence runs (the rest of the level).</summary>
    public const float WinDriftPause = 2048f;

    /// <summary>How high above the car the camera of the win turn stays while it sinks, in metres.</summary>
    public const float WinCameraLowestAboveCar = 1.5f;

    /// <summary>The least distance along the ground from the car at which the camera circles it in the win turn, in metres.</summary>
    public const float WinCameraRadius = 7f;

    /// <summary>How fast the camera backs off to <see cref="WinCameraRadius"/>, in metres per second.</summary>
    public const float WinCameraBackOffSpeed = 3f;

    /// <summary>Stored keys beyond which the chest menu opens before the win menu.</summary>
    public const int ChestKeyThreshold = 2;

    private readonly WaitForSeconds _celebrationWait = new(CelebrationInterval);

    /// <summary>The car reached the final ramp: the level is over and the car leaves the player's hands.</summary>
    public void LevelComplete()
    {
        if (currentState == State.Over) return;
        currentState = State.Over;
        if (PlayerController?.wheelVehicle is { } vehicle) vehicle.isPlayer = false;
        if (LevelData.bonusLevel) Score *= BonusScoreFactor;
    }

    /// <summary>A score pad brakes the car to a stop.</summary>
    public void StopCar()
    {
        if (currentState is State.Stopped or State.OnScorePad) return;
        currentState = State.OnScorePad;
        if (PlayerController?.wheelVehicle is { } vehicle) vehicle.handbrake = true;
    }

    /// <summary>On the score pads (or the plane): the car counts as at rest below <see cref="RestSpeed"/>.</summary>
    public void CheckSpeed()
    {
        if (PlayerController?.Rigidbody is { } body && body.Velocity.Length() < RestSpeed) currentState = State.Stopped;
    }

    /// <summary>The win sequence, once: the camera circles the car, the celebration and the win sound start, and the menus follow.</summary>
    public void RotateCamera()
    {
        if (rotating) return;
        rotating = true;
        if (CameraFollow.Instance is { } camera)
        {
            KeepCameraAboveCar(camera);
            camera.RotateAroundTarget(cameraRotationSpeed);
            StartCoroutine(WidenCameraTurn(camera));
        }
        StartCoroutine(InstantiateParticles());
        PlayerController?.DisableDriftAnimation(WinDriftPause);
        SoundManager.Instance?.PlaySound(SoundKeys.Win, 0);
        ShowLevelCompleteMenu();
    }

    // The turn sinks the camera by a metre a second while its timer runs; the close follow view stands only
    // 2.5 m above the car, so the whole sink would put it under the road. It stops this high above the car.
    private void KeepCameraAboveCar(CameraFollow camera)
    {
        if (PlayerController is null) return;
        var above = camera.Transform.Position.Y - PlayerController.Transform.Position.Y;
        camera.timer = Math.Clamp(above - WinCameraLowestAboveCar, 0f, camera.timer);
    }

    // The close follow view circles only 4 m from the car's middle, so it brushes past the car's flanks and
    // sees none of the confetti: the camera backs off along the ground to a wider circle as the turn begins.
    private IEnumerator WidenCameraTurn(CameraFollow camera)
    {
        while (camera.isRotating && PlayerController is { } car)
        {
            var away = camera.Transform.Position - car.Transform.Position;
            away.Y = 0f;
            var radius = away.Length();
            if (radius >= WinCameraRadius || radius < 1e-3f) yield break;
            var step = MathF.Min(WinCameraBackOffSpeed * Time.DeltaTime, WinCameraRadius - radius);
            camera.Transform.Position += away / radius * step;
            yield return null;
        }
    }

    /// <summary>The celebration: a burst of <see cref="particles"/> near the car every <see cref="CelebrationInterval"/> seconds until the level goes.</summary>
    public IEnumerator InstantiateParticles()
    {
        // Without an effect the routine has nothing to show; it ends rather than wake four times a second.
        if (particles is null || !Runtime.Templates.Contains(particles)) yield break;
        var effects = EffectPool.Of(Runtime);
        while (true)
        {
            if (PlayerController is not null) effects.Play(particles, FindRandomPos(), Quaternion.Identity);
            yield return _celebrationWait;
        }
    }

    // Around the car and above it: x and z whole metres from -4 to 3, the height 2.5 to 5, drawn in that order.
    private Vector3 FindRandomPos()
    {
        var random = Runtime.Random;
        var a = random.Range(-4, 4);
        var r = random.Range(2.5f, 5f);
        var b = random.Range(-4, 4);
        return PlayerController!.Transform.Position + new Vector3(a, r, b);
    }

    /// <summary>Pays in a key found in this level now, and opens the chest or the win menu after <see cref="LevelCompleteMenuDelay"/> seconds.</summary>
    public void ShowLevelCompleteMenu()
    {
        StartCoroutine(DelayShow(LevelCompleteMenuDelay));
        // Before the wait ends, so a key found here counts towards the chest menu.
        if (keyCollected) ResourceManager.AddResource(ResourceKeys.Key, 1);
    }

    /// <summary>After <paramref name="time"/> seconds: the chest menu when three keys or more are stored, else the win menu.</summary>
    public IEnumerator DelayShow(float time)
    {
        yield return new WaitForSeconds(time);
        if (Runtime.Store.GetInt(ResourceKeys.Key) > ChestKeyThreshold) ShowChestMenu();
        else ShowWinMenu();
    }

    /// <summary>Opens the chest menu, which opens the win menu itself once its keys are spent; a level without one goes straight to the win menu.</summary>
    public void ShowChestMenu()
    {
        if (chestMenu is null || !Runtime.Templates.Contains(chestMenu))
        {
            ShowWinMenu();
            return;
        }
        Runtime.Templates.Instantiate(chestMenu).GetComponent<ChestMenu>()?.Initialize();
    }

    /// <summary>Advances the stored level index and opens the win menu for the level that follows.</summary>
    public void ShowWinMenu()
    {
        var levelName = LevelList.Instance.IncreaseLevelIndex();
        if (winMenu is null || !Runtime.Templates.Contains(winMenu)) return;
        Runtime.Templates.Instantiate(winMenu).GetComponent<WinMenu>()?.Initialize(levelName, Score, LevelData.racingLevel, PlayerRank);
    }
}
