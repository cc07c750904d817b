namespace Corvask.Engine.Rendering;

/// <summary>Which way a trail or line ribbon faces.</summary>
public enum RibbonAlignment
{
    /// <summary>Turned towards the camera at every point, so it looks the same width from any side.</summary>
    View,

    /// <summary>Lying flat, facing world up (tyre marks on the road).</summary>
    Flat,
}
