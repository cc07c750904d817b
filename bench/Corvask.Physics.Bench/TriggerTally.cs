namespace Corvask.Physics.Bench;

/// <summary>Trigger entries of one level.</summary>
internal sealed class TriggerTally
{
    public long Entries;
}
