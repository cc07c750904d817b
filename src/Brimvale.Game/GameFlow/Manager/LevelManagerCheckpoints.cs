using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Manager;

public sealed partial class LevelManager
{
    /// <summary>Below this height the car counts as falling.</summary>
    public const float FallHeight = -1f;

    /// <summary>The water line: at or below it the car splashes.</summary>
    public const float WaterHeight = -3.4f;

    /// <summary>Real-time seconds between two splashes of a car in the water.</summary>
    public const float SplashInterval = 3f;

    /// <summary>How far around a respawn point obstacles make it occupied.</summary>
    public const float RespawnClearance = 10f;

    // One overlap is enough to call a point occupied; a fixed buffer keeps the search allocation-free.
    private readonly Collider[] _overlaps = new Collider[16];

    /// <summary>The track length: the straight-line distances between consecutive checkpoints, summed; 0 for fewer than two.</summary>
    public float GetAllDistance()
    {
        var sum = 0f;
        for (var i = 1; i < checkPoints.Length; i++)
            sum += Vector3.Distance(checkPoints[i].Transform.Position, checkPoints[i - 1].Transform.Position);
        return sum;
    }

    /// <summary>Gives every checkpoint its position in driving order.</summary>
    public void InitializeCheckpoints()
    {
        for (var i = 0; i < checkPoints.Length; i++) checkPoints[i].index = i;
    }

    /// <summary>
    /// The progress along the track: roughly 0 at the first checkpoint and 1 at the last, not clamped;
    /// 0 on a track too short to measure (fewer than two checkpoints).
    /// </summary>
    public float GetProgress()
    {
        if (distance <= 0f || PlayerController is null) return 0f;
        return (Vector3.Distance(PlayerController.Transform.Position, lastCheckPointPosition) + lastDistance) / distance;
    }

    private void ReportProgress()
    {
        if (OnProgressChange is not null) OnProgressChange(GetProgress());
    }

    /// <summary>Watches a falling car: the kill zone respawns it, the water splashes (at most every 3 s).</summary>
    public void CheckHeight()
    {
        if (PlayerController is null) return;
        var position = PlayerController.Transform.Position;
        if (position.Y >= FallHeight || currentState is not (State.OutOfFuel or State.Playing)) return;
        // A car that left a ramp and falls this low lands in the sea: no praise for that landing.
        if (PlayerController.checkForGround) PlayerController.fallToSea = true;
        if (position.Y < YKillZone)
        {
            RespawnPlayer(false);
            return;
        }
        if (position.Y <= WaterHeight && !isWaterSplashEffectPlaying) Splash(position);
    }

    private void Splash(Vector3 position)
    {
        isWaterSplashEffectPlaying = true;
        if (waterSplashEffect is not null && Runtime.Templates.Contains(waterSplashEffect))
            EffectPool.Of(Runtime).Play(waterSplashEffect, position, Quaternion.Identity);
        SoundManager.Instance?.PlaySound(SoundKeys.WaterSplash, 0);
        // Real time, as the tween library's delayed calls run.
        if (_splashPause is { IsActive: true }) _splashPause.Restart();
        else _splashPause = TweenEngine.AttachTo(Runtime).DelayedCall(SplashInterval, ClearSplash).SetAutoKill(false).SetTarget(this);
    }

    private void ClearSplash() => isWaterSplashEffectPlaying = false;

    // One delayed call kept for the level and restarted for each splash, so that a splash allocates nothing.
    private Tween? _splashPause;

    /// <summary>Makes <paramref name="checkPoint"/> the respawn point the first time the car passes it, adding the road covered since the last one.</summary>
    public void OnPlayerEnterCheckPoint(CheckPoint checkPoint)
    {
        if (checkPoint == lastCheckPoint) return;
        if (first && lastCheckPoint is not null)
            lastDistance += Vector3.Distance(checkPoint.Transform.Position, lastCheckPoint.Transform.Position);
        first = true;
        lastCheckPoint = checkPoint;
        lastCheckPointPosition = checkPoint.Transform.Position;
        lastCheckPointRotation = checkPoint.Transform.Rotation;
    }

    /// <summary>
    /// Puts the car back at the respawn point, stepping back a checkpoint at a time while the point is
    /// occupied, but never past the first checkpoint or the start: there it respawns regardless.
    /// </summary>
    public void RespawnPlayer(bool reduceHealth)
    {
        if (currentState != State.OutOfFuel) currentState = State.Playing;
        RemoveTrails();
        while (!IsPositionEmpty(lastCheckPointPosition) && lastCheckPoint is not null && lastCheckPoint.index > 0)
        {
            lastCheckPoint = checkPoints[lastCheckPoint.index - 1];
            lastCheckPointPosition = lastCheckPoint.Transform.Position;
            lastCheckPointRotation = lastCheckPoint.Transform.Rotation;
        }
        if (PlayerController is { } car)
        {
            car.Transform.SetPositionAndRotation(lastCheckPointPosition, lastCheckPointRotation);
            car.ResetVariables();
            car.InvokeStartSpeed();
        }
        OnRespawn?.Invoke();
    }

    /// <summary>Whether no collider on the <see cref="notSpawnOn"/> layers lies within 10 m of <paramref name="position"/> (triggers count only if the physics' queries hit them).</summary>
    public bool IsPositionEmpty(Vector3 position) =>
        PhysicsWorld.Of(Runtime).OverlapSphere(position, RespawnClearance, _overlaps, notSpawnOn) == 0;

    /// <summary>Clears every skid mark of every car that was on the track when the car was set up.</summary>
    public void RemoveTrails()
    {
        foreach (var emitter in emitters) emitter.DestroyAll();
    }
}
