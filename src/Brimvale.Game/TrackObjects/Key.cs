using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using Corvask.Utilities.ResourceManagers;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A key spinning on the track. The player car picks it up on touch: the level counts as having found
/// a key (paid in at the level's end) unless three keys are stored already.
/// </summary>
public sealed class Key : Behaviour
{
    /// <summary>Stored keys beyond which a found key no longer counts.</summary>
    public const int MostStoredKeys = 2;

    /// <summary>Not used.</summary>
    public static int _count;

    /// <summary>Spin rate about the vertical axis, degrees per second.</summary>
    public float speed = 180f;

    protected override void Start() => Rotate();

    /// <summary>Spins the key a whole turn at a time at <see cref="speed"/>, without end.</summary>
    public void Rotate()
    {
        Transform.DORotate(new Vector3(0f, 360f, 0f), speed, RotateMode.FastBeyond360)
            .SetRelative()
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance?.PlayerController is not { } player || other.GameObject.Layer != player.GameObject.Layer) return;
        SoundManager.Instance?.PlaySound(SoundKeys.Key, 0);
        if (Runtime.Store.GetInt(ResourceKeys.Key) <= MostStoredKeys) LevelManager.Instance.keyCollected = true;
        Destroy(GameObject);
    }
}
