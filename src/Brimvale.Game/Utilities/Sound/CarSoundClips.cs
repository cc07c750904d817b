using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound;

/// <summary>
/// The clips of the player car's own sounds, for the car's sound behaviour to take: the engine's start,
/// loop (pitch 1 is its idle note; raise the pitch with speed) and stop, the empty-tank sputter, the
/// looping drift squeal, and the two parts of the fuel pick-up jingle. The loop's note is 110 Hz at pitch 1:
/// a pitch curve from about 0.8 at rest to 2 at top speed keeps it a buzzy little toy engine.
/// </summary>
public sealed record CarSoundClips(AudioClip Starting, AudioClip Rolling, AudioClip Stopping, IReadOnlyList<AudioClip> Fueling, AudioClip OutFuel, AudioClip Drift);
