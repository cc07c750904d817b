using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>The shape of a filled image, worked out in the image's own space so drawing and tests agree.</summary>
public static class ImageFill
{
    /// <summary>The most points <see cref="RadialPolygon"/> writes: the centre, the start, up to four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The filled part of a horizontally or vertically filled image, and the matching part of the picture
    /// (<paramref name="uv"/>, 0..1 with V up).
    /// </summary>
    public static Rect LinearFill(Rect rect, FillMethod method, int origin, float amount, out Rect uv)
    {
        amount = Mathf.Clamp01(amount);
        var fromFar = origin == 1;
        if (method == FillMethod.Vertical)
        {
            var h = rect.Height * amount;
            uv = new Rect(0f, fromFar ? 1f - amount : 0f, 1f, amount);
            return new Rect(rect.X, fromFar ? rect.Y + rect.Height - h : rect.Y, rect.Width, h);
        }
        var w = rect.Width * amount;
        uv = new Rect(fromFar ? 1f - amount : 0f, 0f, amount, 1f);
        return new Rect(fromFar ? rect.X + rect.Width - w : rect.X, rect.Y, w, rect.Height);
    }

    /// <summary>
    /// The filled part of a radially filled image as a fan: the centre first, then points along the
    /// rectangle's edge from the start direction, sweeping <paramref name="amount"/> of a full turn.
    /// Returns the number of points written (0 when nothing is filled).
    /// </summary>
    public static int RadialPolygon(Rect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || points.Length < MaxRadialPoints) return 0;
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var start = origin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        var n = 0;
        points[n++] = centre;
        points[n++] = centre + EdgePoint(start, half);
        // Corners lie at fixed angles; pass those the sweep crosses, in sweep order.
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        var direction = MathF.Sign(sweep);
        var travelled = 0f;
        for (var step = 0; step < 4; step++)
        {
            // The next corner ahead of the current angle in the sweep direction.
            var best = float.MaxValue;
            foreach (var c in corners)
            {
                var ahead = Wrap((c - (start + travelled * direction)) * direction);
                if (ahead > 1e-5f && ahead < best) best = ahead;
            }
            if (travelled + best >= MathF.Abs(sweep)) break;
            travelled += best;
            points[n++] = centre + EdgePoint(start + travelled * direction, half);
        }
        points[n++] = centre + EdgePoint(start + sweep, half);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> meets the rectangle's edge.</summary>
    private static Vector2 EdgePoint(float angle, Vector2 half)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return dir * MathF.Min(tx, ty);
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }
}
