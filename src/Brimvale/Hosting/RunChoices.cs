using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Logging;
using Corvask.Engine.Resources;

namespace Brimvale.Hosting;

/// <summary>The words the run options take: steering schemes, level states and the catalogue's levels.</summary>
public static class RunChoices
{
    /// <summary>The schemes by their command-line names, in the order of their stored numbers.</summary>
    public static readonly IReadOnlyList<(string Name, Controller.ControllerType Scheme)> Schemes =
    [
        ("steering-wheel", Controller.ControllerType.SteeringWheel),
        ("tap-and-hold", Controller.ControllerType.TapAndHold),
        ("swipe", Controller.ControllerType.Swap),
    ];

    /// <summary>The level states by name, in the order of their numbers.</summary>
    public static IReadOnlyList<string> StateNames { get; } = Enum.GetNames<LevelManager.State>();

    /// <summary>The command-line names of the schemes.</summary>
    public static IReadOnlyList<string> SchemeNames { get; } = [.. Schemes.Select(s => s.Name)];

    /// <summary>The scheme called <paramref name="name"/> on the command line.</summary>
    public static Controller.ControllerType SchemeNamed(string name) => Schemes.First(s => s.Name == name).Scheme;

    /// <summary>The command-line name of <paramref name="scheme"/>.</summary>
    public static string NameOf(Controller.ControllerType scheme) => Schemes.First(s => s.Scheme == scheme).Name;

    /// <summary>The level names of the installed level catalogue, in playing order (none when it cannot be read).</summary>
    public static IReadOnlyList<string> LevelNames()
    {
        // A scratch runtime with a silent log: a missing catalogue is the game's to report when it runs.
        var scratch = new Runtime { Log = new Log() };
        scratch.Resources = new ResourceStore(ResourceStore.DefaultRootPath, scratch.Log);
        return [.. LevelList.Instance.levels.Select(l => l.levelName)];
    }
}
