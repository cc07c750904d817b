using Corvask.Brimvale.Core;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Objects.Cruiseship;

/// <summary>
/// A cruise ship at the quay: woken, it shows itself and sails 500 m ahead at <see cref="speed"/>,
/// sounding its horn at once and again every <see cref="HornInterval"/> seconds of real time
/// (<see cref="HornRepeats"/> times), then falls silent <see cref="SilenceAfter"/> seconds later.
/// </summary>
public sealed class Cruiseship : Behaviour, IActivatable
{
    /// <summary>How far the ship sails, in metres.</summary>
    public const float SailDistance = 500f;

    /// <summary>Real seconds between horn blasts.</summary>
    public const float HornInterval = 6f;

    /// <summary>How many blasts follow the first.</summary>
    public const int HornRepeats = 6;

    /// <summary>Real seconds from the last blast until the sound is stopped.</summary>
    public const float SilenceAfter = 2.5f;

    /// <summary>Sailing speed, in metres per second.</summary>
    public float speed = 4f;

    private AudioSource? audioSource;

    /// <summary>Shows the ship and sails it away, sounding at intervals; false is ignored.</summary>
    public void Activate(bool active)
    {
        if (!active) return;
        GameObject.SetActive(true);
        var to = Transform.Position + Transform.Forward * SailDistance;
        Transform.DOMove(to, speed).SetSpeedBased().SetEase(Ease.Linear).SetLink(GameObject);
        audioSource = GetComponent<AudioSource>();
        audioSource?.Play();
        var engine = TweenEngine.AttachTo(Runtime);
        engine.DelayedCall(HornInterval, Horn).SetLoops(HornRepeats).SetLink(GameObject)
            .OnComplete(() => engine.DelayedCall(SilenceAfter, Silence).SetLink(GameObject));
    }

    private void Horn() => audioSource?.Play();

    private void Silence() => audioSource?.Stop();
}
