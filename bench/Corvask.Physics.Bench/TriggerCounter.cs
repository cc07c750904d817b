using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Physics.Bench;

/// <summary>Counts the triggers a body enters, so the benchmark can show the cars really pass through them.</summary>
internal sealed class TriggerCounter : Behaviour
{
    public TriggerTally? Tally { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (Tally is not null) Tally.Entries++;
    }
}
