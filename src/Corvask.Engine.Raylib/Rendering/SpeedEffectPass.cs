using System.Numerics;
using Corvask.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// The speed effect: pale streaks rushing outwards from the middle of the view towards its edges,
/// more and longer the stronger the effect, and a faint darkening of the edges. Streaks are cheap
/// under a software renderer where a full-screen blur is not.
/// </summary>
internal sealed class SpeedEffectPass
{
    private const int StreakCount = 56;
    private readonly float[] _angles = new float[StreakCount];
    private readonly float[] _phases = new float[StreakCount];
    private readonly float[] _speeds = new float[StreakCount];

    public SpeedEffectPass()
    {
        // A fixed pattern (golden-angle spacing) so screenshots are repeatable.
        for (var i = 0; i < StreakCount; i++)
        {
            _angles[i] = i * 2.39996f;
            _phases[i] = i * 0.618034f % 1f;
            _speeds[i] = 1.2f + i * 0.37f % 1f;
        }
    }

    public void Draw(SpeedEffectSettings settings, double time, int width, int height)
    {
        var strength = settings.EffectiveIntensity;
        if (strength <= 0f) return;
        var centre = new Vector2(width * 0.5f, height * 0.45f);
        var reach = 0.5f * MathF.Sqrt(width * (float)width + height * (float)height);
        var shown = (int)(StreakCount * (0.35f + 0.65f * strength));
        for (var i = 0; i < shown; i++)
        {
            var t = (float)((_phases[i] + time * _speeds[i]) % 1.0);
            var direction = new Vector2(MathF.Cos(_angles[i]), MathF.Sin(_angles[i]));
            var inner = reach * (0.35f + 0.65f * t);
            var length = reach * (0.08f + 0.22f * strength) * t;
            var from = centre + direction * inner;
            var to = centre + direction * (inner + length);
            var alpha = (byte)(150f * strength * MathF.Sin(t * MathF.PI));
            Rl.DrawLineEx(from, to, 1.5f + 2.5f * strength * t, new RlColor((byte)255, (byte)255, (byte)255, alpha));
        }
        var edge = (byte)(90f * strength);
        var band = (int)(width * 0.12f);
        Rl.DrawRectangleGradientH(0, 0, band, height, new RlColor((byte)0, (byte)0, (byte)0, edge), new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        Rl.DrawRectangleGradientH(width - band, 0, band, height, new RlColor((byte)0, (byte)0, (byte)0, (byte)0), new RlColor((byte)0, (byte)0, (byte)0, edge));
    }
}
