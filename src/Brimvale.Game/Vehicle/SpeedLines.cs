using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace VehicleBehaviour.Utils;

/// <summary>
/// The follow camera's speed-effect object: while its object is active, streaks rush past the edges of
/// the view. The camera switches the object on and off with the boost.
/// </summary>
public sealed class SpeedLines : Behaviour
{
    /// <summary>How strong the streaks are, 0..1.</summary>
    public float intensity = 0.8f;

    protected override void OnEnable()
    {
        var effect = RenderWorld.Of(Runtime).Settings.SpeedEffect;
        effect.Intensity = intensity;
        effect.Enabled = true;
    }

    protected override void OnDisable() => RenderWorld.Of(Runtime).Settings.SpeedEffect.Enabled = false;
}
