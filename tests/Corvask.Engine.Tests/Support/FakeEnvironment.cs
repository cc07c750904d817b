/*
 * Answers environment lookups from the constructor arguments, so a test controls what is found; an
 * unknown name gives null.
 */
using Corvask.Engine.Storage;

namespace Corvask.Engine.Tests.Support;

internal sealed class FakeEnvironment(string? home, Dictionary<string, string>? variables = null) : IProcessEnvironment
{
    public string? HomeFolder => home;

    public string? GetVariable(string name) => variables is not null && variables.TryGetValue(name, out var v) ? v : null;
}
