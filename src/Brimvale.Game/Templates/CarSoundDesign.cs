using Corvask.Engine.Animation;

namespace Corvask.Brimvale.Templates;

/// <summary>
/// How one car's engine sounds: how high its note sits (the light car buzzes higher, the heavy one
/// growls lower), and how quickly its fake gears climb once it cruises above speed 45. The loop's note is
/// 110 Hz at pitch 1; from about 0.8 at rest to 2 flat out keeps it a buzzy toy engine.
/// </summary>
/// <param name="Register">The car's pitch factor on the shared pitch curve.</param>
/// <param name="GearSeconds">How long one fake gear climbs before it shifts up.</param>
internal sealed record CarSoundDesign(float Register, float GearSeconds)
{
    // The speeds the curve is set at: rest, pulling away, the fake gear's threshold, the cruise cap, boosting.
    private static readonly (float Speed, float Pitch)[] SharedPitch = [(0f, 0.8f), (15f, 1.05f), (45f, 1.45f), (70f, 1.75f), (200f, 2.3f)];

    /// <summary>The design of the named car template (a neutral one for a name it does not know).</summary>
    public static CarSoundDesign For(string carName) => carName switch
    {
        CarTemplates.Red => new CarSoundDesign(Register: 1.12f, GearSeconds: 2.6f),
        CarTemplates.Blue => new CarSoundDesign(Register: 0.86f, GearSeconds: 4f),
        _ => new CarSoundDesign(Register: 1f, GearSeconds: 3.2f),
    };

    /// <summary>The engine pitch against the wheel vehicle's speed.</summary>
    public AnimationCurve PitchLevel()
    {
        var keys = new Keyframe[SharedPitch.Length];
        for (var i = 0; i < keys.Length; i++) keys[i] = new Keyframe(SharedPitch[i].Speed, SharedPitch[i].Pitch * Register);
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// The fake gear's extra pitch against the time spent above speed 45: three gears, each climbing and then
    /// dropping back a little as it shifts up, each a little higher than the last; the last holds.
    /// </summary>
    public AnimationCurve FakeGearLevel()
    {
        var g = GearSeconds;
        const float shift = 0.25f;
        return new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 0.08f / g),
            new Keyframe(g, 0.14f, 0.08f / g, 0f),
            new Keyframe(g + shift, 0.04f, 0f, 0f),
            new Keyframe(2f * g, 0.2f, 0.06f / g, 0f),
            new Keyframe(2f * g + shift, 0.09f, 0f, 0f),
            new Keyframe(3.5f * g, 0.26f, 0.04f / g, 0f));
    }
}
