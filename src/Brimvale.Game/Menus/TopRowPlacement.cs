using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Lifts a top-centred panel into the row of the corner pills when its parent is wide enough to hold them
/// all side by side, and keeps it below the row otherwise. Its size never changes.
/// </summary>
public sealed class TopRowPlacement : Behaviour
{
    /// <summary>The parent width (canvas units) from which the panel fits between the corners.</summary>
    public float rowWidth;

    /// <summary>The centre offset from the top-centre anchor inside the row.</summary>
    public Vector2 inRowPosition;

    /// <summary>The centre offset from the top-centre anchor below the row.</summary>
    public Vector2 belowRowPosition;

    protected override void Awake() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect is null || parent is null) return;
        rect.AnchoredPosition = parent.Rect.Size.X >= rowWidth ? inRowPosition : belowRowPosition;
    }
}
