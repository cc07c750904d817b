using System.Numerics;
using Corvask.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// Motion blur by frame accumulation: over the main view just drawn it lays the previous blurred picture
/// at the blur's amount, then copies the result aside for the next frame. One full-window copy and one
/// textured quad a frame, and only while the blur is on.
/// </summary>
internal sealed unsafe class MotionBlurPass : IDisposable
{
    private Texture2D _history;
    private bool _historyValid;

    public void Draw(MotionBlurSettings? settings, int width, int height)
    {
        var amount = settings?.EffectiveAmount ?? 0f;
        if (amount <= 0f)
        {
            // Switched on again later, it must not blend in a picture from long ago.
            _historyValid = false;
            return;
        }
        var pixelWidth = Rl.GetRenderWidth();
        var pixelHeight = Rl.GetRenderHeight();
        if (_history.Id == 0 || _history.Width != pixelWidth || _history.Height != pixelHeight) Recreate(pixelWidth, pixelHeight);
        if (_history.Id == 0) return;
        if (_historyValid)
        {
            // The copy is bottom-up, as OpenGL reads the window: drawn flipped.
            var source = new Rectangle(0, 0, _history.Width, -_history.Height);
            var alpha = (byte)MathF.Round(255f * amount);
            Rl.DrawTexturePro(_history, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
            Rlgl.DrawRenderBatchActive();
        }
        GlNative.CopyWindowToTexture(_history.Id, pixelWidth, pixelHeight);
        _historyValid = true;
    }

    private void Recreate(int width, int height)
    {
        Dispose();
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _history = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _historyValid = false;
    }

    public void Dispose()
    {
        if (_history.Id != 0) Rlgl.UnloadTexture(_history.Id);
        _history = default;
        _historyValid = false;
    }
}
