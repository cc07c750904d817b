using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The steering-wheel control's template: the wheel widget with its picture, pointer trigger, slow-motion
/// aid and tutorial animator on one object at the bottom centre; its children are a rim shine and the
/// straight-ahead marker (turning with the wheel), then the two tutorial hints at child positions 2 and 3:
/// a hand that sweeps along the rim and a label.
/// </summary>
internal static class SteeringWheelControl
{
    /// <summary>The wheel's diameter in canvas units.</summary>
    public const float Diameter = 440f;

    /// <summary>Height of the wheel's centre above the screen's bottom edge, in canvas units.</summary>
    public const float CentreHeight = 330f;

    /// <summary>In a wide window, the gap between the wheel and the screen's right edge, in canvas units.</summary>
    public const float WideMargin = 90f;

    /// <summary>The tutorial clip's name.</summary>
    public const string TutorialClip = "Tutorial";

    public static GameObject Build()
    {
        var go = new GameObject(SteeringControls.SteeringWheelTemplate);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Diameter, Diameter);
        SteeringControls.PinCentre(rt, new Vector2(0.5f, 0f), new Vector2(0f, CentreHeight));
        var image = go.AddComponent<Image>();
        image.Sprite = SpriteShapes.SteeringWheel(256);
        image.Color = SteeringWheelHelper.OffColor;
        var placement = go.AddComponent<LandscapePlacement>();
        placement.portraitPosition = new Vector2(0f, CentreHeight);
        placement.landscapePosition = new Vector2(-(WideMargin + Diameter * 0.5f), CentreHeight);
        go.AddComponent<SteeringWheel>();
        go.AddComponent<EventTrigger>();
        var helper = go.AddComponent<SteeringWheelHelper>();
        helper.steeringWheelImage = image;
        helper.masterAudioMixer = Runtime.Current.Audio().Mixer;

        // 0 and 1: drawn over the wheel and turning with it.
        var shine = SteeringControls.Picture(rt, "Rim Shine", Color.White.WithAlpha(0.35f), new Vector2(Diameter, Diameter), SpriteShapes.Ring(256, 0.05f));
        shine.RectTransform.StretchToParent();
        var marker = SteeringControls.Picture(rt, "Straight Marker", ControlArt.Accent, new Vector2(34, 46), ControlArt.RoundedRect(34, 46, 12f));
        marker.RectTransform.AnchoredPosition = new Vector2(0f, Diameter * 0.445f);

        // 2 and 3: the tutorial hints, which the hub removes on the first grab.
        var hand = SteeringControls.Picture(rt, "Tutorial Hand", Color.White, new Vector2(150, 150), ControlArt.PointingHand());
        // The fingertip is the point that rides on the rim.
        hand.RectTransform.Pivot = new Vector2(0.5f, 0.9f);
        var label = SteeringControls.Label(rt, "Tutorial Label", "Grab the wheel and turn", 46, new Vector2(640, 70));
        label.RectTransform.AnchoredPosition = new Vector2(0f, Diameter * 0.5f + 70f);

        var animator = go.AddComponent<Animator>();
        animator.AddClip(Tutorial(Diameter * 0.445f));
        animator.Play(TutorialClip);
        return go;
    }

    // The hand grips the top of the rim, turns the wheel right, back, left and back, pressing in at each end.
    private static AnimationClip Tutorial(float radius)
    {
        var clip = new AnimationClip(TutorialClip) { WrapMode = AnimationWrapMode.Loop };
        ReadOnlySpan<(float Time, float Degrees)> sweep = [(0f, 90f), (0.7f, 35f), (1.0f, 35f), (1.7f, 90f), (2.4f, 145f), (2.7f, 145f), (3.4f, 90f)];
        Span<(float, Vector3)> positions = stackalloc (float, Vector3)[sweep.Length];
        Span<(float, Vector3)> turns = stackalloc (float, Vector3)[sweep.Length];
        for (var i = 0; i < sweep.Length; i++)
        {
            var a = sweep[i].Degrees * Mathf.Deg2Rad;
            positions[i] = (sweep[i].Time, new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f));
            turns[i] = (sweep[i].Time, new Vector3(0f, 0f, (sweep[i].Degrees - 90f) * 0.6f));
        }
        clip.SetPositionKeys("Tutorial Hand", positions);
        clip.SetRotationKeys("Tutorial Hand", turns);
        clip.SetScaleKeys("Tutorial Label", (0f, Vector3.One), (1.7f, new Vector3(1.06f, 1.06f, 1f)), (3.4f, Vector3.One));
        return clip;
    }
}
