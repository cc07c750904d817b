using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>How the tap-and-hold and swipe controls turn their small wheel graphic about the screen axis.</summary>
internal static class WheelGraphic
{
    /// <summary>Degrees per second of the constant-speed turn.</summary>
    public const float LinearSpeed = 200f;

    /// <summary>Moves the graphic's angle toward <paramref name="target"/> by <paramref name="fraction"/> (clamped to 0..1) of what is left.</summary>
    public static void Ease(Transform graphic, float target, float fraction)
    {
        var z = graphic.LocalEulerAngles.Z;
        Set(graphic, z + (target - z) * Mathf.Clamp01(fraction));
    }

    /// <summary>
    /// Turns the graphic toward <paramref name="target"/> at <see cref="LinearSpeed"/>, snapping onto it once
    /// within 2° or at <paramref name="limit"/> and beyond (where a turn past 0 reads back, near 360).
    /// </summary>
    public static void TurnLinear(Transform graphic, float target, float limit, float deltaTime)
    {
        var z = graphic.LocalEulerAngles.Z;
        if (MathF.Abs(z - target) <= 2f || z >= limit)
        {
            Set(graphic, target);
            return;
        }
        graphic.Rotate(Vector3.UnitZ, (z >= target ? -LinearSpeed : LinearSpeed) * deltaTime);
    }

    /// <summary>Ends a control's tutorial: its animation stops, its hint goes and the wheel graphic stands straight (120°).</summary>
    public static void DismissTutorial(Animator? animator, GameObject? hint, Transform? graphic)
    {
        if (animator is not null) animator.Enabled = false;
        hint?.SetActive(false);
        if (graphic is not null) Set(graphic, TapAndHold.MaxAngle);
    }

    /// <summary>Sets the graphic's Euler angles to (0, 0, <paramref name="z"/>).</summary>
    public static void Set(Transform graphic, float z) => graphic.LocalEulerAngles = new Vector3(0f, 0f, z);
}
