namespace Corvask.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera paints its background colour first.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over what earlier cameras drew (a stacked camera).</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
