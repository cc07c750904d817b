using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A trigger on the road before a crossing: each time the player's car drives into it, the rails show
/// and the train sets off (again from wherever it is, should it be on its way already).
/// </summary>
public sealed class TrainTrigger : Behaviour
{
    /// <summary>The rails to show.</summary>
    public GameObject? rail;

    private MovingTrain? train;

    /// <summary>The train this trigger last started.</summary>
    public MovingTrain? Train => train;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RailwayColliders.IsPlayer(other)) return;
        rail?.SetActive(true);
        train = OwnTrain() ?? FindObjectOfType<MovingTrain>();
        train?.SpawnTrain();
    }

    // On a level with two crossings the first train found may be the other crossing's: a trigger built
    // inside a crossing starts that crossing's train.
    private MovingTrain? OwnTrain() =>
        Transform.Parent?.GameObject.GetComponentInChildren<MovingTrain>() is { IsActiveAndEnabled: true } own ? own : null;
}
