using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Brimvale.Gallery;

/// <summary>
/// One of every widget on a canvas, in a grid along the bottom of the screen (so the 3D pieces of the
/// gallery scene stay in view above it), and a scrolled list at the top middle, for eyeballing the drawer.
/// </summary>
public static class UiGallery
{
    /// <summary>Adds the widgets to <paramref name="canvas"/> and returns the panel that holds them.</summary>
    public static RectTransform Build(Canvas canvas)
    {
        var root = UiFactory.CreateRect(canvas.RectTransform, "UI Gallery", Vector2.Zero);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = new Vector2(1f, 0.42f);
        root.OffsetMin = new Vector2(30, 30);
        root.OffsetMax = new Vector2(-30, 0);
        // Small cells, so all sixteen widgets fit the band in portrait and in landscape.
        var grid = root.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(280, 100);
        grid.Spacing = new Vector2(12, 12);

        var title = UiFactory.CreateText(root, "Title", "UI gallery", 48, Vector2.Zero);
        title.Color = Color.Yellow;
        title.Outline = true;

        var shadowed = UiFactory.CreateText(root, "Shadowed text", "Shadow ÄÖÜ é ñ ß", 36, Vector2.Zero);
        shadowed.Shadow = true;
        shadowed.ShadowOffset = new Vector2(3, -3);

        var wrapped = UiFactory.CreateText(root, "Wrapped text", "Long labels wrap at spaces,\nand every line keeps its alignment.", 30, Vector2.Zero);
        wrapped.Wrap = true;
        // The cell is too small for the text at this size: best fit shrinks it to stay inside.
        wrapped.BestFit = true;
        wrapped.MinFontSize = 14;
        wrapped.Outline = true;
        wrapped.OutlineWidth = 1.5f;

        UiFactory.CreateImage(root, "Colour image", new Color(0.2f, 0.7f, 0.3f, 0.9f), Vector2.Zero);
        var pictureCell = UiFactory.CreateRect(root, "Picture cell", Vector2.Zero);
        var picture = UiFactory.CreateImage(pictureCell, "Picture", Color.White, Vector2.Zero, SpriteShapes.Ring(128));
        picture.RectTransform.StretchToParent();
        picture.PreserveAspect = true;

        AddFilled(root, "Horizontal fill", FillMethod.Horizontal, 0.7f, new Color(1f, 0.5f, 0.1f));
        AddFilled(root, "Vertical fill", FillMethod.Vertical, 0.4f, new Color(0.3f, 0.5f, 1f));
        AddFilled(root, "Radial fill", FillMethod.Radial360, 0.65f, new Color(0.9f, 0.2f, 0.5f)).FillOrigin = 2;

        var button = UiFactory.CreateButton(root, "Button", "Press me");
        var clicks = 0;
        var label = button.GetComponentInChildren<Text>()!;
        button.OnClick.AddListener(() => label.Content = $"Pressed {++clicks}");

        var disabled = UiFactory.CreateButton(root, "Disabled button", "Not now");
        disabled.Interactable = false;

        UiFactory.CreateSlider(root, "Slider", 0f, 100f, 35f).WholeNumbers = true;
        UiFactory.CreateInputField(root, "Input field", "Type here…");
        UiFactory.CreateDropdown(root, "Drop-down", ["Wheel", "Tap and hold", "Swipe"]);

        var trigger = UiFactory.CreateImage(root, "Pointer trigger", new Color(0.5f, 0.5f, 0.5f), Vector2.Zero);
        var triggerLabel = UiFactory.CreateText(trigger.RectTransform, "Label", "Hover / press", 30, Vector2.Zero);
        triggerLabel.RectTransform.StretchToParent();
        var events = trigger.GameObject.AddComponent<EventTrigger>();
        events.PointerEnter.AddListener(_ => trigger.Color = new Color(0.6f, 0.6f, 0.9f));
        events.PointerExit.AddListener(_ => trigger.Color = new Color(0.5f, 0.5f, 0.5f));
        events.PointerDown.AddListener(_ => triggerLabel.Content = "Down");
        events.PointerUp.AddListener(_ => triggerLabel.Content = "Up");

        var wheelCell = UiFactory.CreateRect(root, "Wheel cell", Vector2.Zero);
        var wheel = UiFactory.CreateSteeringWheel(wheelCell, "Steering wheel", 96f);
        wheel.GetComponent<Image>()!.Color = new Color(0.85f, 0.85f, 0.85f);
        UiScrollGallery.Build(canvas);
        return root;
    }

    private static Image AddFilled(RectTransform parent, string name, FillMethod method, float amount, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color, Vector2.Zero);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        return image;
    }
}
