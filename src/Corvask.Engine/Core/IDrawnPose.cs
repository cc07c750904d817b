using System.Numerics;

namespace Corvask.Engine;

/// <summary>Something that draws its object somewhere other than where its transform says (an interpolated body).</summary>
internal interface IDrawnPose
{
    /// <summary>The world pose to draw the object at this frame; false to draw it where its transform is.</summary>
    bool TryGetDrawnPose(out Vector3 position, out Quaternion rotation);
}
