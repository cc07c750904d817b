using Corvask.Brimvale.Manager;

namespace Corvask.Brimvale;

public sealed partial class AIController
{
    /// <summary>A car level with the player or just behind it gets this much over its base speed.</summary>
    public const float CatchUpShare = 0.2f;

    /// <summary>A car three or more checkpoints behind the player gets this much over its base speed.</summary>
    public const float FarBehindShare = 0.25f;

    /// <summary>From this many checkpoints behind the player on, a car gets <see cref="FarBehindShare"/>.</summary>
    public const int FarBehind = 3;

    /// <summary>From this many checkpoints ahead of the player on, a car is held back.</summary>
    public const int FarAhead = 2;

    /// <summary>A car far ahead is held back by this share of its base speed...</summary>
    public const float HoldBackShare = 0.2f;

    /// <summary>...unless it already drives slower than this share of its base speed.</summary>
    public const float AlreadySlowShare = 0.75f;

    /// <summary>The siren race car far ahead loses this share of its base speed.</summary>
    public const float SirenHoldBackShare = 0.9f;

    /// <summary>The checkpoint speed rule: the car's maximum speed follows its lead over the player.</summary>
    public void OnEnteringCheckPoint(CheckPoint checkPoint)
    {
        lastCheckPoint = checkPoint;
        if (LevelManager.Instance?.lastCheckPoint is not { } player) return;
        if (checkPoint.index > player.index)
        {
            var lead = checkPoint.index - player.index;
            if (lead < FarAhead) SetSpeed(speed);
            else if (IsSirenRaceCar) SetSpeed(speed - SirenHoldBackShare * speed);
            else if (CurrentSpeed() > AlreadySlowShare * speed) SetSpeed(speed - HoldBackShare * speed);
            return;
        }
        var lag = player.index - checkPoint.index;
        SetSpeed(lag >= FarBehind ? speed + FarBehindShare * speed : speed + CatchUpShare * speed);
    }

    private float CurrentSpeed() => (carDriver ??= GetComponent<CarDriver>())?.GetSpeed() ?? 0f;
}
