using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;

/// <summary>A trigger that plays its own sound (a siren's call) on every entry of the player.</summary>
public sealed class PoliceSounds : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerLayer.Holds(other)) GetComponent<AudioSource>()?.Play();
    }
}
