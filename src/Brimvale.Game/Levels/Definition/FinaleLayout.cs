namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// Where the finale's pieces stand beyond the end of a level's road, in metres along the straight the
/// builder lays there: the kicker of the final ramp, the landing, the score pads, the arrester bed and
/// the soft barrier. The run-out brakes hard along x, so the car's speed shows in how far it flies off
/// the kicker: the pads lie where cars come down, and a faster car lands on a higher one.
/// </summary>
public static class FinaleLayout
{
    /// <summary>The kicker's length in plan; its lip stands here.</summary>
    public const float KickerLength = 9f;

    /// <summary>How high the kicker's lip stands above the road.</summary>
    public const float KickerHeight = 1.4f;

    /// <summary>The lip of the kicker.</summary>
    public const float Lip = KickerLength;

    /// <summary>The first pad's near edge: a slow car that drops short of it creeps onto it.</summary>
    public const float PadsStart = Lip + 8f;

    /// <summary>The stretch all pads share, whatever their number.</summary>
    public const float PadsLength = 24f;

    /// <summary>The far edge of the last pad, where the arrester bed begins.</summary>
    public const float PadsEnd = PadsStart + PadsLength;

    /// <summary>The arrester bed's far end, where the soft barrier stands.</summary>
    public const float BedEnd = PadsEnd + 11f;

    /// <summary>The soft barrier's depth along the road.</summary>
    public const float BarrierDepth = 2f;

    /// <summary>The whole straight the builder lays beyond the level's road.</summary>
    public const float Length = BedEnd + BarrierDepth + 5f;

    /// <summary>The length of each of <paramref name="count"/> pads.</summary>
    public static float PadLength(int count) => PadsLength / Math.Max(1, count);

    /// <summary>The near edge of pad <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static float PadStart(int index, int count) => PadsStart + index * PadLength(count);
}
