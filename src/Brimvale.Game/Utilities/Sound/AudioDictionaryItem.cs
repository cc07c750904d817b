using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound;

/// <summary>One authored row of the sound table: a key and its clips (index 0 is what keyed calls with index 0 play).</summary>
public record struct AudioDictionaryItem(string key, AudioClip?[] clip);
