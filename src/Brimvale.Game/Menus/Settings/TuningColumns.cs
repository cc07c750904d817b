using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Stands the tuning panel's groups in its scroll view's content: one under the other in a narrow panel,
/// in two columns side by side once the content is wide enough for two (a landscape window), split where
/// the two columns come out most even, the groups keeping their order down the left column and on down
/// the right. The content's height follows the taller column. Lays out again only when the content's width
/// or a group's height changes.
/// </summary>
public sealed class TuningColumns : Behaviour
{
    /// <summary>The narrowest a column may be, in canvas units.</summary>
    public const float MinColumnWidth = 800f;

    /// <summary>The room between two groups, either way.</summary>
    public const float Gap = 36f;

    private readonly List<RectTransform> _groups = [];
    private RectTransform? _content;
    private float _laidOutWidth = -1f;
    private float _laidOutHeights = -1f;

    /// <summary>How many columns the groups stand in now.</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>Adds the next group (a rect anchored to the top whose height is the group's).</summary>
    public void Add(RectTransform group)
    {
        _groups.Add(group);
        LayOut();
    }

    /// <summary>Lays the groups out again now, after a group grew (the content is then as tall as it will be from the first frame).</summary>
    public void Refit() => LayOut();

    protected override void Awake() => _content = GetComponent<RectTransform>();

    protected override void LateUpdate() => LayOut();

    private void LayOut()
    {
        _content ??= GetComponent<RectTransform>();
        if (_content is null) return;
        var width = _content.Rect.Width;
        var heights = Height(0, _groups.Count);
        if (width == _laidOutWidth && heights == _laidOutHeights) return;
        _laidOutWidth = width;
        _laidOutHeights = heights;
        Columns = width >= 2f * MinColumnWidth + Gap ? 2 : 1;
        var split = Columns == 2 ? EvenSplit() : _groups.Count;
        var left = Stack(0, split, 0f, Columns == 2 ? 0.5f : 1f, Columns == 2 ? -Gap * 0.5f : 0f);
        var right = Stack(split, _groups.Count, 0.5f, 1f, Gap * 0.5f);
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, MathF.Max(left, right));
    }

    // The first group of the right column: where the taller of the two columns is shortest.
    private int EvenSplit()
    {
        var best = _groups.Count;
        var bestHeight = float.MaxValue;
        for (var k = 1; k < _groups.Count; k++)
        {
            var tallest = MathF.Max(Height(0, k), Height(k, _groups.Count));
            if (tallest < bestHeight)
            {
                bestHeight = tallest;
                best = k;
            }
        }
        return best;
    }

    private float Height(int from, int to)
    {
        var height = 0f;
        for (var i = from; i < to; i++) height += _groups[i].SizeDelta.Y + (i > from ? Gap : 0f);
        return height;
    }

    // Puts groups [from, to) one under the other between the content's anchors left..right; returns the height used.
    private float Stack(int from, int to, float left, float right, float shift)
    {
        var y = 0f;
        for (var i = from; i < to; i++)
        {
            var group = _groups[i];
            if (i > from) y += Gap;
            group.AnchorMin = new Vector2(left, 1f);
            group.AnchorMax = new Vector2(right, 1f);
            group.Pivot = new Vector2(0.5f, 1f);
            group.OffsetMin = new Vector2(left > 0f ? shift : 0f, -y - group.SizeDelta.Y);
            group.OffsetMax = new Vector2(right < 1f ? shift : 0f, -y);
            y += group.SizeDelta.Y;
        }
        return y;
    }
}
