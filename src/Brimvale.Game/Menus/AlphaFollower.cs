using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>Keeps a graphic's alpha equal to another's, so a label fades with the picture it sits on.</summary>
public sealed class AlphaFollower : Behaviour
{
    /// <summary>The graphic whose alpha is followed.</summary>
    public Graphic? source;

    private Graphic? _own;

    protected override void Awake() => _own = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (source is not null && _own is not null) _own.Alpha = source.Alpha;
    }
}
