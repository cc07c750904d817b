/*
 * Looks up the home folder and named variables in the running process at each call and caches
 * nothing.
 */
namespace Corvask.Engine.Storage;

/// <summary>The real process environment.</summary>
public sealed class SystemEnvironment : IProcessEnvironment
{
    /// <summary>The shared instance; it holds no state.</summary>
    public static SystemEnvironment Instance { get; } = new();

    /// <inheritdoc />
    public string? HomeFolder
    {
        get
        {
            string? home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home))
            {
                // Used when HOME is unset or empty; this lookup can also give an empty string,
                // which the return below turns into null.
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            return string.IsNullOrEmpty(home) ? null : home;
        }
    }

    /// <inheritdoc />
    public string? GetVariable(string name) => Environment.GetEnvironmentVariable(name);
}
