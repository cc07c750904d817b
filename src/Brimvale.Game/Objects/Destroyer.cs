using Corvask.Engine;
using Corvask.Engine.Physics;

/// <summary>A trigger placed for one train: the first touch removes the train.</summary>
public sealed class Destroyer : Behaviour
{
    /// <summary>The train object to remove.</summary>
    public GameObject? Train;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Train is null || Train.IsDestroyed) return;
        Destroy(Train);
        Train = null;
    }
}
