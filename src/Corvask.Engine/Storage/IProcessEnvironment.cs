namespace Corvask.Engine.Storage;

/// <summary>The parts of the process environment that decide where player data lives.</summary>
public interface IProcessEnvironment
{
    /// <summary>The user's home folder, or null when none is known.</summary>
    string? HomeFolder { get; }

    /// <summary>Reads an environment variable.</summary>
    /// <param name="name">The variable's name.</param>
    /// <returns>Its value, or null when it is not set.</returns>
    string? GetVariable(string name);
}
