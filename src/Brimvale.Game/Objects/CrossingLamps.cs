using Corvask.Brimvale.Railway;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// The crossing sign's two red lamps: dark until the sign wakes, then lit in turn, one and then the other,
/// for as long as the level lasts. Each sign gives its lamps materials of their own when it starts, so
/// crossings cloned from one template blink each on their own.
/// </summary>
public sealed class CrossingLamps : Behaviour
{
    /// <summary>Seconds each lamp stays lit before the other takes over.</summary>
    public const float Period = 0.5f;

    /// <summary>The lamps' faces.</summary>
    public MeshRenderer? leftLamp, rightLamp;

    private RailroadSign? _sign;
    private Material? _left, _right;
    private float _since;

    /// <summary>Whether the left lamp is lit now (false for both while the sign sleeps).</summary>
    public bool LeftLit { get; private set; }

    /// <summary>Whether the right lamp is lit now.</summary>
    public bool RightLit { get; private set; }

    protected override void Start()
    {
        _sign = GetComponent<RailroadSign>();
        _left = OwnMaterial(leftLamp);
        _right = OwnMaterial(rightLamp);
    }

    protected override void Update()
    {
        if (_sign is not { Activated: true }) return;
        _since += Time.DeltaTime;
        var leftTurn = (int)(_since / Period) % 2 == 0;
        if (leftTurn == LeftLit && leftTurn != RightLit) return;
        LeftLit = leftTurn;
        RightLit = !leftTurn;
        if (_left is not null) _left.Color = LeftLit ? RailwayPalette.LampRed : RailwayPalette.LampDark;
        if (_right is not null) _right.Color = RightLit ? RailwayPalette.LampRed : RailwayPalette.LampDark;
    }

    private static Material? OwnMaterial(MeshRenderer? lamp)
    {
        if (lamp?.Material is not { } shared) return null;
        var own = new Material(shared.Color, shared.Name) { Lit = false };
        lamp.Material = own;
        return own;
    }
}
