using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Environment;

/// <summary>
/// The trigger in front of the score pads: it ranks the player on a racing level (1 + the AI race cars
/// that arrived first), fires the final confetti and the car's exhaust confetti, ends the boost and shows
/// the pads. A bonus level hides the pads for good.
/// </summary>
public sealed class ScorePadActivator : Behaviour
{
    /// <summary>The group holding all score pads.</summary>
    public GameObject? scorePad;

    /// <summary>Confetti fired when the player arrives.</summary>
    public ParticleSystem[] finalConfetti = [];

    /// <summary>The player has arrived; no more cars are counted.</summary>
    public bool skipPlayer;

    /// <summary>Arrivals counted so far: AI race cars, then the player.</summary>
    public int playerRate;

    /// <summary>The AI cars counted already, so that each counts once whatever number of colliders it has.</summary>
    public List<GameObject> playerList = [];

    private readonly List<GameObject> arrivals = [];

    /// <summary>
    /// Every AI race car (police cars aside) and the player's car in the order they reached the activator,
    /// each once, whether they came before or after the player. The ranking above stops at the player;
    /// this record is for reading the whole finishing order.
    /// </summary>
    public IReadOnlyList<GameObject> Arrivals => arrivals;

    protected override void Start()
    {
        if (LevelManager.Instance is { LevelData.bonusLevel: true } && scorePad is not null) scorePad.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance is not { } manager) return;
        RecordArrival(manager, other);
        CountAiArrival(manager, other);
        if (manager.PlayerController is { } player && other.GameObject.Layer == player.GameObject.Layer) OnPlayerArrival(manager, player);
    }

    private void CountAiArrival(LevelManager manager, Collider other)
    {
        if (other.Transform.Parent is not { } parent || !manager.LevelData.racingLevel || skipPlayer || other.GameObject.Layer != LevelSetup.AiCarLayer) return;
        var car = parent.GameObject;
        if (car.GetComponent<AIController>() is not { police: false } || playerList.Contains(car)) return;
        playerRate += 1;
        playerList.Add(car);
    }

    private void RecordArrival(LevelManager manager, Collider other)
    {
        GameObject? arrived = null;
        if (manager.PlayerController is { } player && other.GameObject.Layer == player.GameObject.Layer) arrived = player.GameObject;
        else if (other.GameObject.Layer == LevelSetup.AiCarLayer && other.Transform.Parent?.GameObject is { } car
            && car.GetComponent<AIController>() is { police: false }) arrived = car;
        if (arrived is not null && !arrivals.Contains(arrived)) arrivals.Add(arrived);
    }

    private void OnPlayerArrival(LevelManager manager, PlayerController player)
    {
        FinalRamp.StopBoostParticles(player);
        player.ActivateConfetti();
        foreach (var confetti in finalConfetti) confetti.Play();
        if (!manager.LevelData.bonusLevel) scorePad?.SetActive(true);
        if (!manager.LevelData.racingLevel || skipPlayer) return;
        skipPlayer = true;
        playerRate += 1;
        manager.PlayerRank = playerRate;
    }
}
