using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

/// <summary>A trigger by a police officer: the player's first entry sets the officer waving and blows the whistle.</summary>
public sealed class PoliceActivator : Behaviour
{
    /// <summary>The officer, whose animator waits disabled.</summary>
    public GameObject? policeMan;

    /// <summary>Set by the first entry of the player.</summary>
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !PlayerLayer.Holds(other)) return;
        triggered = true;
        if (policeMan?.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        SoundManager.Instance?.PlaySound(SoundKeys.Whistle, 0);
    }
}
