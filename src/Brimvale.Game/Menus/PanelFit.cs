using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Shrinks a centred panel evenly when its parent is too small to hold it with a margin, and keeps it at
/// full size otherwise: a short landscape window gets the whole panel, never a stretched one. Where the
/// panel reaches under the corner pills of the top row, it also keeps clear of that row.
/// </summary>
public sealed class PanelFit : Behaviour
{
    /// <summary>The room the panel needs, with whatever sticks out of it, in canvas units.</summary>
    public Vector2 size;

    /// <summary>The least gap to each edge of the parent.</summary>
    public float margin = 32f;

    /// <summary>How far the corner pills reach in from the side edges.</summary>
    public float cornerWidth;

    /// <summary>How far the corner pills reach down from the top edge (with a gap).</summary>
    public float cornerHeight;

    private RectTransform? _parent;

    protected override void Awake()
    {
        _parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_parent is null || size.X <= 0f || size.Y <= 0f) return;
        var room = _parent.Rect.Size - new Vector2(2f * margin);
        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        // Under the corners: the panel stays centred, so it keeps clear of that much at the bottom too.
        if ((_parent.Rect.Size.X - size.X * scale) * 0.5f < cornerWidth)
            scale = MathF.Min(scale, (_parent.Rect.Size.Y - 2f * cornerHeight) / size.Y);
        if (!(scale > 0f)) return;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
