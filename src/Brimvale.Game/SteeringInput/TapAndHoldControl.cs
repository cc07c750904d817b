using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The tap-and-hold control's template: a big rounded hold button in each bottom corner with an arrow,
/// the small wheel graphic between them, and a tutorial of a hand pressing one button, then the other.
/// </summary>
internal static class TapAndHoldControl
{
    /// <summary>A hold button's size in canvas units.</summary>
    public static readonly Vector2 ButtonSize = new(300, 360);

    /// <summary>The gap between a hold button and the screen's edges, in canvas units.</summary>
    public const float Margin = 48f;

    /// <summary>The tutorial clip's name.</summary>
    public const string TutorialClip = "Tutorial";

    public static GameObject Build()
    {
        var root = SteeringControls.NewRoot(SteeringControls.TapAndHoldTemplate);
        var tap = root.GameObject.AddComponent<TapAndHold>();
        tap.moveLeftButton = HoldButton(root, tap, left: true);
        tap.moveRightButton = HoldButton(root, tap, left: false);
        tap.steeringWheel = SteeringControls.SmallWheel(root);

        var tutorial = UiFactory.CreateRect(root, "Tutorial", Vector2.Zero);
        tutorial.StretchToParent();
        Hand(tutorial, "Left Hand", left: true);
        Hand(tutorial, "Right Hand", left: false);
        var label = SteeringControls.Label(tutorial, "Tutorial Label", "Hold a side to steer", 46, new Vector2(640, 70));
        SteeringControls.PinCentre(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, Margin + ButtonSize.Y + 70f));
        var animator = tutorial.GameObject.AddComponent<Animator>();
        animator.AddClip(Clip());
        animator.Play(TutorialClip);
        tap.tutorialObject = tutorial.GameObject;
        tap.tutorialAnimator = animator;
        return root.GameObject;
    }

    private static JoyButton HoldButton(RectTransform root, TapAndHold tap, bool left)
    {
        var name = left ? "Move Left Button" : "Move Right Button";
        var face = UiFactory.CreateImage(root, name, ControlArt.Panel, ButtonSize, ControlArt.RoundedRect((int)ButtonSize.X, (int)ButtonSize.Y, 48f));
        var corner = left ? Vector2.Zero : new Vector2(1f, 0f);
        SteeringControls.PinCentre(face.RectTransform, corner, new Vector2((left ? 1f : -1f) * (Margin + ButtonSize.X * 0.5f), Margin + ButtonSize.Y * 0.5f));
        var arrow = SteeringControls.Picture(face.RectTransform, "Arrow", Color.White, new Vector2(150, 150), ControlArt.Chevron(left));
        var look = face.GameObject.AddComponent<HoldButtonLook>();
        look.control = tap;
        look.left = left;
        look.face = face;
        look.arrow = arrow;
        return face.GameObject.AddComponent<JoyButton>();
    }

    // A hand resting its fingertip on the middle of a hold button.
    private static void Hand(RectTransform tutorial, string name, bool left)
    {
        var hand = SteeringControls.Picture(tutorial, name, Color.White, new Vector2(160, 160), ControlArt.PointingHand());
        var corner = left ? Vector2.Zero : new Vector2(1f, 0f);
        hand.RectTransform.AnchorMin = hand.RectTransform.AnchorMax = corner;
        hand.RectTransform.Pivot = new Vector2(0.5f, 0.9f);
        hand.RectTransform.AnchoredPosition = new Vector2((left ? 1f : -1f) * (Margin + ButtonSize.X * 0.5f), Margin + ButtonSize.Y * 0.45f);
    }

    // Left press (1 s), then right press (1 s): each hand shows, pushes in and lifts.
    private static AnimationClip Clip()
    {
        var clip = new AnimationClip(TutorialClip) { WrapMode = AnimationWrapMode.Loop };
        clip.SetAlphaKeys("Left Hand", (0f, 1f), (0.9f, 1f), (1.0f, 0f), (1.9f, 0f), (2.0f, 1f));
        clip.SetAlphaKeys("Right Hand", (0f, 0f), (0.9f, 0f), (1.0f, 1f), (1.9f, 1f), (2.0f, 0f));
        var up = Vector3.One;
        var pressed = new Vector3(0.86f, 0.86f, 1f);
        clip.SetScaleKeys("Left Hand", (0f, up), (0.25f, pressed), (0.75f, pressed), (0.9f, up), (2.0f, up));
        clip.SetScaleKeys("Right Hand", (0f, up), (1.0f, up), (1.25f, pressed), (1.75f, pressed), (1.9f, up), (2.0f, up));
        return clip;
    }
}
