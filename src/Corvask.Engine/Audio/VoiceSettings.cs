namespace Corvask.Engine.Audio;

/// <summary>What a device needs to play one voice right now: final volume, pitch and pan.</summary>
/// <param name="Volume">Final volume 0..1, after master volume, mute and distance.</param>
/// <param name="Pitch">Final pitch (playback speed), after the mixer's pitch.</param>
/// <param name="Pan">−1 left .. 1 right.</param>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan);
