using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Objects;

/// <summary>A crossing sign: once woken it rings its bell and swings its barrier arm through 80° over <see cref="blockerTime"/>.</summary>
public sealed class RailroadSign : Behaviour, IActivatable
{
    /// <summary>How far the arm swings, in degrees about its local Y axis.</summary>
    public const float SwingDegrees = 80f;

    /// <summary>The barrier arm.</summary>
    public GameObject? Blocker;

    /// <summary>Seconds the arm takes to swing.</summary>
    public float blockerTime = 1f;

    /// <summary>Ring the sign's bell when it fires.</summary>
    public bool playSound = true;

    /// <summary>Swing the other way (−80°).</summary>
    public bool moveX;

    private bool activated;
    private AudioSource? sound;
    private Sequence? sequence;

    /// <summary>Whether the sign has fired.</summary>
    public bool Activated => activated;

    protected override void Start()
    {
        sequence = TweenEngine.AttachTo(Runtime).Sequence();
        sound = GetComponent<AudioSource>();
    }

    /// <inheritdoc />
    public void Activate(bool active)
    {
        if (!active || activated) return;
        activated = true;
        if (playSound) sound?.Play();
        if (Blocker is null) return;
        var turn = Rotation.Euler(0f, moveX ? -SwingDegrees : SwingDegrees, 0f);
        var arm = Blocker.Transform;
        arm.DOLocalRotateQuaternion(arm.LocalRotation * turn, blockerTime).SetEase(Ease.Linear).SetLink(Blocker);
    }
}
