using System.Numerics;
using Corvask.Engine.Randomness;

namespace Corvask.Engine.Tweening;

/// <summary>The keyframes of punches and shakes; each list starts and ends at zero.</summary>
internal static class OscillationShapes
{
    /// <summary>
    /// A punch: out to <paramref name="punch"/>, back past the start by <paramref name="elasticity"/> of the
    /// swing, and so on with shrinking swings, <paramref name="vibrato"/> swings a second.
    /// </summary>
    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var swings = SwingCount(duration, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var keys = new Vector3[swings + 2];
        for (var k = 1; k <= swings; k++)
        {
            var fade = (float)(swings - k + 1) / swings;
            var sign = (k & 1) == 1 ? 1f : -elasticity;
            keys[k] = punch * (fade * sign);
        }
        return keys;
    }

    /// <summary>
    /// A shake: <paramref name="vibrato"/> swings a second of size <paramref name="strength"/> per axis, each
    /// roughly opposite the last, turned off that line by up to <paramref name="randomness"/> degrees;
    /// with <paramref name="fadeOut"/> the swings shrink to nothing.
    /// </summary>
    public static Vector3[] Shake(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, RandomSource random)
    {
        var swings = SwingCount(duration, vibrato);
        randomness = Math.Clamp(randomness, 0f, 180f);
        var keys = new Vector3[swings + 2];
        var direction = random.OnUnitSphere;
        for (var k = 1; k <= swings; k++)
        {
            if (k > 1)
            {
                var axis = Vector3.Cross(direction, random.OnUnitSphere);
                var angle = random.Range(-randomness, randomness);
                direction = Vector3.Transform(-direction, Rotation.AngleAxis(angle, axis));
            }
            var fade = fadeOut ? (float)(swings - k + 1) / swings : 1f;
            keys[k] = direction * strength * fade;
        }
        return keys;
    }

    private static int SwingCount(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * Math.Max(duration, 0f)));
}
