using Corvask.Engine.Rendering;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>Renderers waiting to be drawn in order of a sort key; grows as needed and is reused frame after frame.</summary>
internal sealed class DrawQueue
{
    private MeshRenderer[] _renderers = new MeshRenderer[64];
    private float[] _keys = new float[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => _renderers[index];

    public void Add(MeshRenderer renderer, float key)
    {
        if (Count == _renderers.Length)
        {
            Array.Resize(ref _renderers, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _renderers[Count] = renderer;
        _keys[Count] = key;
        Count++;
    }

    /// <summary>Puts the renderers in ascending order of their keys.</summary>
    public void Sort() => Array.Sort(_keys, _renderers, 0, Count);

    /// <summary>Empties the queue, letting go of the renderers so that destroyed ones can be collected.</summary>
    public void Clear()
    {
        Array.Clear(_renderers, 0, Count);
        Count = 0;
    }
}
