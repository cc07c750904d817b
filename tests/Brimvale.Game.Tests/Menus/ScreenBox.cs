using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>The screen-space box around a laid-out element, for checking that menu parts fit the window and stay apart.</summary>
internal readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
{
    public static ScreenBox Of(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new ScreenBox(min, max);
    }

    public bool Overlaps(ScreenBox other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public override string ToString() => $"({Min}, {Max})";
}
