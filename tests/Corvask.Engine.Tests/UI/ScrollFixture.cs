using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

/// <summary>
/// A 400×300 scroll view centred on the 1000×1000 test canvas (screen x 300..700, y 350..650) holding ten
/// 100-unit button rows, so the content scrolls by up to 700.
/// </summary>
internal sealed class ScrollFixture
{
    public const float ViewTop = 650;
    public const float ViewBottom = 350;

    public ScrollFixture(float contentHeight = 1000, int rows = 10)
    {
        View = UiFactory.CreateScrollView(Ui.Root, "View", new Vector2(400, 300));
        View.Content!.SizeDelta = new Vector2(0, contentHeight);
        for (var i = 0; i < rows; i++)
        {
            var row = UiFactory.CreateButton(View.Content, $"Row {i}", $"Row {i}");
            PlaceRow(row.GetComponent<RectTransform>()!, i);
            var index = i;
            row.OnClick.AddListener(() => Clicks.Add(index));
            Rows.Add(row);
        }
        Ui.Tick();
    }

    public UiFixture Ui { get; } = new();

    public ScrollRect View { get; }

    public List<Button> Rows { get; } = [];

    public List<int> Clicks { get; } = [];

    /// <summary>Row <paramref name="i"/>'s slot: 100 units tall, <paramref name="i"/>×100 below the content's top, full width.</summary>
    public static void PlaceRow(RectTransform row, int i)
    {
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1);
        row.AnchoredPosition = new Vector2(0, -100 * i);
        row.SizeDelta = new Vector2(0, 100);
    }

    /// <summary>Where row <paramref name="i"/>'s top edge is on screen now (laid out again, as the drawer does before drawing).</summary>
    public float RowTop(int i)
    {
        Ui.Ui.Layout(Ui.Input.ScreenSize);
        Span<Vector2> corners = stackalloc Vector2[4];
        Rows[i].GetComponent<RectTransform>()!.GetScreenCorners(corners);
        return corners[1].Y;
    }

    public void Wheel(float notches, float x = 500, float y = 500)
    {
        Ui.Source.PointerPosition = new Vector2(x, y);
        Ui.Source.Scroll(notches);
        Ui.Tick();
    }
}
