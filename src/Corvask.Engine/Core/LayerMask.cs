namespace Corvask.Engine;

/// <summary>A set of layers 0..31 as a bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>A mask holding only <paramref name="layer"/>.</summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    /// <summary>Whether the mask holds <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The mask with <paramref name="layer"/> added.</summary>
    public LayerMask With(int layer) => new(Value | (1 << layer));

    /// <summary>The mask as its integer.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from an integer.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
