using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>An axis-aligned rectangle: the corner with the smallest coordinates and a size (Y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The corner with the smallest coordinates (bottom-left).</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest coordinates (top-right).</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at normalised coordinates (0,0 bottom-left; 1,1 top-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>The overlap of two rectangles; empty (zero width or height) where they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var minX = MathF.Max(X, other.X);
        var minY = MathF.Max(Y, other.Y);
        var maxX = MathF.Max(minX, MathF.Min(X + Width, other.X + other.Width));
        var maxY = MathF.Max(minY, MathF.Min(Y + Height, other.Y + other.Height));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Whether the rectangle covers no area.</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The smallest rectangle holding every point of a span.</summary>
    public static Rect Bounding(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return FromMinMax(min, max);
    }

    /// <summary>A rectangle from two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
