using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>
/// Renderers waiting to be drawn, each with the matrix it is drawn with, in order of a sort key; grows as
/// needed and is reused frame after frame.
/// </summary>
internal sealed class DrawQueue
{
    private DrawItem[] _items = new DrawItem[64];
    private float[] _keys = new float[64];

    public int Count { get; private set; }

    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Add(MeshRenderer renderer, in Matrix4x4 model, float key)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _items[Count] = new DrawItem(renderer, model);
        _keys[Count] = key;
        Count++;
    }

    /// <summary>Puts the renderers in ascending order of their keys.</summary>
    public void Sort() => Array.Sort(_keys, _items, 0, Count);

    /// <summary>Empties the queue, letting go of the renderers so that destroyed ones can be collected.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
