using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The level's steering display: a canvas holding the input hub (which builds the selected control) and
/// the steering wheel's "Helper" hint, and the three control templates. Laid out on a 1080 × 1920 portrait
/// reference; the controls hang from the screen's bottom edge and corners, so a wide window spreads them
/// apart without stretching them.
/// </summary>
public static class SteeringControls
{
    /// <summary>The steering-wheel control's template name.</summary>
    public const string SteeringWheelTemplate = "SteeringWheelControl";

    /// <summary>The tap-and-hold control's template name.</summary>
    public const string TapAndHoldTemplate = "TapAndHoldControl";

    /// <summary>The swipe control's template name.</summary>
    public const string SwapTemplate = "SwapControl";

    /// <summary>The layout's reference resolution.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Registers the three control templates with <paramref name="runtime"/> (again does nothing).</summary>
    public static void Register(Runtime runtime)
    {
        if (runtime.Templates.Contains(SteeringWheelTemplate)) return;
        runtime.Templates.Register(SteeringWheelTemplate, SteeringWheelControl.Build);
        runtime.Templates.Register(TapAndHoldTemplate, TapAndHoldControl.Build);
        runtime.Templates.Register(SwapTemplate, SwapControl.Build);
    }

    /// <summary>
    /// Creates the steering display in <paramref name="scene"/>: a canvas with the input hub and, beside it,
    /// the hidden "Helper" hint (the wheel's aid finds it as a child of the wheel's grandparent).
    /// </summary>
    public static Controller CreateCanvas(Scene scene)
    {
        Register(scene.Runtime);
        var canvasObject = new GameObject("Steering Canvas", scene);
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = 5;
        canvasObject.AddComponent<ControlsFade>();

        var hubRect = UiFactory.CreateRect(canvas.RectTransform, "Controller", Vector2.Zero);
        hubRect.StretchToParent();
        var hub = hubRect.GameObject.AddComponent<Controller>();
        hub.steeringWheelTemplate = SteeringWheelTemplate;
        hub.tapAndHoldTemplate = TapAndHoldTemplate;
        hub.swapTemplate = SwapTemplate;

        AddHelperHint(canvas.RectTransform);
        return hub;
    }

    /// <summary>A root object for a control template, stretched over its parent.</summary>
    internal static RectTransform NewRoot(string name)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.StretchToParent();
        return rt;
    }

    /// <summary>A label in white with a dark outline, so it reads over the road and the sky.</summary>
    internal static Text Label(RectTransform parent, string name, string content, float size, Vector2 box)
    {
        var text = UiFactory.CreateText(parent, name, content, size, box);
        text.Outline = true;
        text.OutlineColor = ControlArt.Outline;
        text.OutlineWidth = size * 0.08f;
        return text;
    }

    /// <summary>An image that does not take the pointer.</summary>
    internal static Image Picture(RectTransform parent, string name, Color color, Vector2 size, Sprite sprite)
    {
        var image = UiFactory.CreateImage(parent, name, color, size, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Anchors <paramref name="rect"/> at a point of its parent, its centre <paramref name="offset"/> from there.</summary>
    internal static void PinCentre(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
    }

    /// <summary>
    /// The small wheel graphic of the tap-and-hold and swipe controls on a dark disc, at the bottom centre.
    /// Returns the transform to turn: its picture is drawn a third of a turn back, since the controls hold
    /// it at 120° when straight.
    /// </summary>
    internal static Transform SmallWheel(RectTransform parent)
    {
        var disc = Picture(parent, "Wheel Backdrop", ControlArt.Panel, new Vector2(230, 230), SpriteShapes.Disc(128));
        PinCentre(disc.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 190));
        var pivot = UiFactory.CreateRect(disc.RectTransform, "Steering Wheel", new Vector2(190, 190));
        var picture = Picture(pivot, "Wheel Picture", Color.White, Vector2.Zero, SpriteShapes.SteeringWheel(192));
        picture.RectTransform.StretchToParent();
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, -TapAndHold.MaxAngle);
        WheelGraphic.Set(pivot.Transform, TapAndHold.MaxAngle);
        return pivot.Transform;
    }

    private static void AddHelperHint(RectTransform canvas)
    {
        var panel = UiFactory.CreateImage(canvas, SteeringWheelHelper.HelperName, ControlArt.Panel, new Vector2(560, 120), ControlArt.RoundedRect(560, 120, 32f));
        panel.RaycastTarget = false;
        // Just above the wheel, wherever the wheel stands.
        var above = SteeringWheelControl.CentreHeight + SteeringWheelControl.Diameter * 0.5f + 100f;
        PinCentre(panel.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, above));
        var placement = panel.GameObject.AddComponent<LandscapePlacement>();
        placement.portraitPosition = new Vector2(0f, above);
        placement.landscapePosition = new Vector2(-(SteeringWheelControl.WideMargin + SteeringWheelControl.Diameter * 0.5f), above);
        var left = Picture(panel.RectTransform, "Left Arrow", ControlArt.Accent, new Vector2(64, 64), ControlArt.Chevron(left: true));
        left.RectTransform.AnchoredPosition = new Vector2(-225, 0);
        var right = Picture(panel.RectTransform, "Right Arrow", ControlArt.Accent, new Vector2(64, 64), ControlArt.Chevron(left: false));
        right.RectTransform.AnchoredPosition = new Vector2(225, 0);
        var text = Label(panel.RectTransform, "Hint", "Turn the wheel!", 50, new Vector2(380, 80));
        text.Color = ControlArt.Accent;
        panel.GameObject.SetActive(false);
    }
}
