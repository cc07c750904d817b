namespace Corvask.Engine.Physics;

/// <summary>
/// Which of the 32 layers collide with which; the same table decides which triggers see which layers.
/// Symmetric; every pair collides until told otherwise.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _masks = new uint[32];

    /// <summary>Creates a matrix in which every layer collides with every layer.</summary>
    public LayerCollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    /// <summary>Raised when a pair changes, so existing contacts can be dropped.</summary>
    internal event Action? Changed;

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool Collides(int a, int b) => (_masks[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers run from 0 to 31.");
        if (ignore)
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        else
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        Changed?.Invoke();
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public LayerMask MaskFor(int layer) => new((int)_masks[layer & 31]);
}
