using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>A renderer and the world matrix it is drawn with this frame.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 Model);
