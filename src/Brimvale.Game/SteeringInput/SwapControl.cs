using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The swipe control's template: the small wheel graphic at the bottom centre and a tutorial of a hand
/// sliding left and right along a double arrow, over the lower part of the screen.
/// </summary>
internal static class SwapControl
{
    /// <summary>The tutorial clip's name.</summary>
    public const string TutorialClip = "Tutorial";

    public static GameObject Build()
    {
        var root = SteeringControls.NewRoot(SteeringControls.SwapTemplate);
        var swap = root.GameObject.AddComponent<Swap>();
        swap.steeringWheel = SteeringControls.SmallWheel(root);

        var tutorial = UiFactory.CreateRect(root, "Tutorial", new Vector2(700, 300));
        SteeringControls.PinCentre(tutorial, new Vector2(0.5f, 0f), new Vector2(0f, 560f));
        SteeringControls.Picture(tutorial, "Slide Arrow", ControlArt.Accent, new Vector2(560, 90), ControlArt.SlideArrow());
        var hand = SteeringControls.Picture(tutorial, "Hand", Color.White, new Vector2(170, 170), ControlArt.PointingHand());
        hand.RectTransform.Pivot = new Vector2(0.5f, 0.9f);
        var label = SteeringControls.Label(tutorial, "Tutorial Label", "Touch and slide to steer", 46, new Vector2(700, 70));
        label.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        var animator = tutorial.GameObject.AddComponent<Animator>();
        animator.AddClip(Clip());
        animator.Play(TutorialClip);
        swap.tutorialObject = tutorial.GameObject;
        swap.tutorialAnimator = animator;
        return root.GameObject;
    }

    // The finger slides right, back through the middle to the left, and home, easing at each end.
    private static AnimationClip Clip()
    {
        var clip = new AnimationClip(TutorialClip) { WrapMode = AnimationWrapMode.Loop };
        clip.SetPositionKeys("Hand", (0f, Vector3.Zero), (0.6f, new Vector3(220f, 0f, 0f)), (0.9f, new Vector3(220f, 0f, 0f)),
            (2.1f, new Vector3(-220f, 0f, 0f)), (2.4f, new Vector3(-220f, 0f, 0f)), (3.0f, Vector3.Zero));
        clip.SetAlphaKeys("Slide Arrow", (0f, 0.55f), (0.9f, 1f), (2.4f, 1f), (3.0f, 0.55f));
        return clip;
    }
}
