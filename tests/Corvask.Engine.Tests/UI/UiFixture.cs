using System.Numerics;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

/// <summary>A runtime with a scripted pointer and a 1000×1000 canvas on a 1000×1000 screen (one unit per pixel).</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1000, float screenHeight = 1000)
    {
        Runtime = TestWorld.NewRuntime();
        Source = new ScriptedInputSource { ScreenSize = new Vector2(screenWidth, screenHeight) };
        Runtime.Input().Source = Source;
        Canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000, 1000));
        Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public Runtime Runtime { get; }

    public ScriptedInputSource Source { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UiSystem Ui => Runtime.Ui();

    public InputSystem Input => Runtime.Input();

    /// <summary>An image centred at (x, y) from the canvas' lower-left corner.</summary>
    public Image ImageAt(string name, float x, float y, float w = 100, float h = 100)
    {
        var image = UiFactory.CreateImage(Root, name, Color.White, new Vector2(w, h));
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        return image;
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(1 / 60.0);
    }

    public void PointerTo(float x, float y, bool held)
    {
        Source.SetPointer(new Vector2(x, y), held);
        Tick();
    }

    /// <summary>Presses and releases at a point over two frames (plus one frame hovering first).</summary>
    public void Tap(float x, float y)
    {
        PointerTo(x, y, false);
        PointerTo(x, y, true);
        PointerTo(x, y, false);
    }
}
