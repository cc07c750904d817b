namespace Brimvale.Hosting;

/// <summary>A tuning value given on the command line, stored before the level starts: a float, or the whole number of the steering scheme.</summary>
/// <param name="Key">The stored key, e.g. "steerAngle".</param>
/// <param name="Value">The value; a whole number for <see cref="TuningOption.SchemeKey"/>.</param>
public readonly record struct TuningValue(string Key, double Value);
