using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound;

/// <summary>The clips the road-side set pieces play from their own audio sources: the truck's engine, the ship's horn and the police car's call.</summary>
public sealed record TrafficSoundClips(AudioClip TruckEngine, AudioClip ShipHorn, AudioClip PoliceCall);
