using System.Numerics;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The menus' animator clips that more than one screen uses, and helpers to start and stop them. A pulse
/// scales the button's "Pulse" child rather than the button, whose own scale shows it being pressed.
/// </summary>
internal static class MenuAnimations
{
    /// <summary>The child a pulse scales.</summary>
    public const string PulsePath = "Pulse";

    /// <summary>The pulse clip's name.</summary>
    public const string PulseClip = "Pulse";

    /// <summary>Seconds of one beat of the pulse.</summary>
    public const float PulseSeconds = 0.9f;

    /// <summary>The pulse's largest scale.</summary>
    public const float PulseScale = 1.07f;

    /// <summary>A button's endless beat: its "Pulse" child swells a little and back.</summary>
    public static AnimationClip Pulse()
    {
        var clip = new AnimationClip(PulseClip) { WrapMode = AnimationWrapMode.Loop };
        clip.SetScaleKeys(PulsePath, (0f, Vector3.One), (PulseSeconds * 0.5f, new Vector3(PulseScale, PulseScale, 1f)), (PulseSeconds, Vector3.One));
        return clip;
    }

    /// <summary>Plays the animator's clip from its start (its first, for an animator with several).</summary>
    public static void PlayFirst(Animator animator)
    {
        foreach (var clip in animator.Clips)
        {
            animator.Play(clip.Name);
            return;
        }
    }

    /// <summary>Stops a pulse and puts its child back at full size, as a pulse stopped mid-beat would not.</summary>
    public static void StopPulse(Animator animator)
    {
        animator.Enabled = false;
        animator.Transform.LocalScale = Vector3.One;
        if (animator.Transform.Find(PulsePath) is { } pulse) pulse.LocalScale = Vector3.One;
    }
}
