namespace Corvask.Engine.Audio;

/// <summary>
/// The master mixer: named, exposed parameters that game code sets. "pitch" (default 1) multiplies the
/// pitch of every source, so slow motion can slow every sound with one call.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The name of the exposed pitch parameter.</summary>
    public const string PitchParameter = "pitch";

    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal) { [PitchParameter] = 1f };

    /// <summary>Creates a mixer.</summary>
    public AudioMixer(string name = "Master") => Name = name;

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The pitch every source is multiplied by.</summary>
    public float Pitch => _values[PitchParameter];

    /// <summary>Sets an exposed parameter; false for a non-finite value (the old value stays).</summary>
    public bool SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) return false;
        if (name == PitchParameter) value = MathF.Max(0f, value);
        _values[name] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter.</summary>
    public bool GetFloat(string name, out float value) => _values.TryGetValue(name, out value);

    /// <summary>Puts a parameter back to its default (pitch 1; others are forgotten).</summary>
    public void ClearFloat(string name)
    {
        if (name == PitchParameter) _values[name] = 1f;
        else _values.Remove(name);
    }
}
