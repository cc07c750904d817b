using Corvask.Brimvale.Core;
using Corvask.Engine;
using Corvask.Engine.Audio;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// Sits on a child of a truck and, while activated and time is left, moves the truck's root towards
/// <see cref="back"/> at 5 m/s each physics step. Once the time has run out its sound is stopped on every
/// step, so a truck with no time only ever sounds for one step.
/// </summary>
public sealed class MovingTruck : Behaviour, IActivatable
{
    /// <summary>The truck's speed, in metres per second.</summary>
    public const float Speed = 5f;

    /// <summary>The truck moves while this is set and time is left; left at true, it moves as the level starts.</summary>
    public bool activated = true;

    private AudioSource? audioSource;

#pragma warning disable CS0169 // Kept with the others; nothing reads it.
    private bool collided;
#pragma warning restore CS0169

    /// <summary>A spark template; nothing reads it (the rear's own collision behaviour sparks).</summary>
    public string? spark;

    /// <summary>The point the truck moves towards.</summary>
    public Transform? back;

    /// <summary>Seconds of movement left.</summary>
    public float time;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    /// <summary>Plays the truck's sound and sets it moving; false is ignored.</summary>
    public void Activate(bool active)
    {
        if (!active) return;
        PlaySound();
        activated = true;
    }

    /// <summary>Plays the truck's sound.</summary>
    public void PlaySound() => audioSource?.Play();

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (activated && time > 0f && back is not null && Transform.Parent is { } root)
        {
            var to = back.Position - root.Position;
            var length = to.Length();
            if (length > 0f) root.Position += to / length * (Speed * dt);
            time -= dt;
        }
        if (time <= 0f) audioSource?.Stop();
    }
}
