using Corvask.Brimvale.Envorment;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Surfaces;

/// <summary>
/// Runs a glow up a boost pad's chevrons, back to front, over and over, and flashes them all when the pad
/// gives a kick, so a driver sees which way it throws and that it fired.
/// </summary>
public sealed class BoostPadArrows : Behaviour
{
    /// <summary>Seconds for the glow to run the length of the pad.</summary>
    public const float Period = 0.9f;

    /// <summary>Seconds a kick's flash lasts.</summary>
    public const float FlashTime = 0.35f;

    /// <summary>The chevrons' materials, back first.</summary>
    public Material[] arrows = [];

    /// <summary>The chevrons' colour when dim.</summary>
    public Color dim;

    /// <summary>The chevrons' colour at the glow's peak.</summary>
    public Color bright;

    private float phase;
    private float flash;
    private Boost? pad;
    private Action? _onKick;

    protected override void Awake()
    {
        _onKick = () => flash = FlashTime;
        pad = GetComponent<Boost>();
        if (pad is not null) pad.Kicked += _onKick;
    }

    protected override void OnDestroy()
    {
        if (pad is not null) pad.Kicked -= _onKick;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        phase = (phase + dt / Period) % 1f;
        flash = MathF.Max(0f, flash - dt);
        var n = arrows.Length;
        for (var i = 0; i < n; i++)
        {
            // Distance behind the glow's head, as a share of the pad: the head lights, the tail fades.
            var behind = (phase - (float)i / n + 1f) % 1f;
            var glow = MathF.Max(1f - behind * 2.2f, flash > 0f ? 1f : 0f);
            arrows[i].Color = Color.Lerp(dim, bright, Mathf.Clamp01(glow));
        }
    }
}
