using System.Collections;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A pedestrian: its body parts are held kinematic while its animator drives them, and it may walk
/// along its own backward axis for a while. The player car or an AI race car running into it turns
/// it into a ragdoll with a cry (and a coin man hands his coins to the player); a fallen figure is
/// cleared away at the player's next respawn.
/// </summary>
public sealed class Stickman : Behaviour
{
    /// <summary>Walking speed, metres per second.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>How loud the voice is asked to be; the audio engine caps it at full volume.</summary>
    public const float VoiceVolume = 1000f;

    /// <summary>An object with a box collider that stays a trigger until the figure is hit.</summary>
    public GameObject? movingObject;

    /// <summary>Candidate delays, in seconds, for <see cref="Move"/>.</summary>
    public float[] delayTime = [];

    /// <summary>Seconds of walking left.</summary>
    public float moveTime = 6f;

    private bool triggered;

    /// <summary>Whether the figure is walking.</summary>
    public bool activated;

    /// <summary>Whether the fallen figure is removed when the player respawns.</summary>
    public bool destroyOnRespawn = true;

    private AudioSource? audioSource;

    /// <summary>Whether the figure carries coins (as children).</summary>
    public bool isCoinMan;

    private LevelManager? _subscribedTo;

    /// <summary>Whether the figure has been hit.</summary>
    public bool Triggered => triggered;

    /// <summary>The figure's voice, added at start.</summary>
    public AudioSource? AudioSource => audioSource;

    protected override void Start()
    {
        audioSource = GameObject.AddComponent<AudioSource>();
        audioSource.SpatialBlend = 1f;
        audioSource.MinDistance = 5f;
        audioSource.MaxDistance = 10f;
        audioSource.PlayOnAwake = false;
        audioSource.Volume = VoiceVolume;
        if (LevelManager.Instance is { } level)
        {
            _subscribedTo = level;
            level.OnRespawn += SelfDestruct;
        }
        // Authored free parts are held while the animator drives the figure.
        InvertKinematic(GameObject);
    }

    /// <summary>Waits one of <see cref="delayTime"/>, chosen at random, then starts the walk.</summary>
    public IEnumerator Move()
    {
        var delay = delayTime.Length > 0 ? delayTime[Runtime.Random.Range(0, delayTime.Length)] : 0f;
        yield return new WaitForSeconds(delay);
        activated = true;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (activated && moveTime > 0f)
        {
            Transform.Translate(new System.Numerics.Vector3(0f, 0f, -WalkSpeed * dt), Space.Self);
            moveTime -= dt;
        }
        if (moveTime <= 0f)
        {
            activated = false;
            GetComponent<Animator>()?.Stop();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered) return;
        var level = LevelManager.Instance;
        var layer = other.GameObject.Layer;
        var byPlayer = level?.PlayerController is { } player && layer == player.GameObject.Layer;
        var byAi = level?.aiRaceCar is { } ai && layer == ai.Layer;
        if (!byPlayer && !byAi) return;
        triggered = true;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        InvertKinematic(GameObject);
        if (movingObject?.GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
        if (audioSource is not null && SoundManager.Instance?.GetRandomAudio(SoundKeys.Stickman) is { } cry)
        {
            audioSource.Clip = cry;
            audioSource.Play();
        }
        if (isCoinMan)
        {
            foreach (var coin in GetComponentsInChildren<Coin>()) coin.Collect();
        }
        if (byPlayer) HazardHits.Count(HazardKind.Pedestrian);
    }

    /// <summary>At the player's respawn: a fallen figure lets go of the level and, unless kept, is removed.</summary>
    public void SelfDestruct()
    {
        if (!triggered) return;
        Unsubscribe();
        if (destroyOnRespawn) Destroy(GameObject);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Flips the kinematic flag of every rigid body on <paramref name="figure"/> and below it.</summary>
    internal static void InvertKinematic(GameObject figure)
    {
        foreach (var body in figure.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = !body.IsKinematic;
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is null) return;
        _subscribedTo.OnRespawn -= SelfDestruct;
        _subscribedTo = null;
    }
}
