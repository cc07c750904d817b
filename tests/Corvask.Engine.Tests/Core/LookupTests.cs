/*
 * Checks finding objects by tag, finding components up the parent chain, and TryGetComponent. The
 * first two compare whole result lists, so order matters as much as content. No frame is ticked:
 * switching off or destroying an object has to change the results at once.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvask.Engine.Tests.Core;

public class LookupTests
{
    private readonly TestWorld _world = new();

    private static GameObject Tagged(string name, string tag, GameObject? parent = null)
    {
        var go = new GameObject(name) { Tag = tag };
        if (parent is not null) go.Transform.SetParent(parent.Transform);
        return go;
    }

    [Fact]
    public void Tagged_objects_are_found_in_scene_order_depth_first_and_only_while_active()
    {
        var a = Tagged("a", "Road");
        var b = Tagged("b", "Road", parent: a);
        var off = Tagged("off", "Road");
        off.SetActive(false);
        // Its own switch stays on; it is left out of the results because its parent is off.
        var underOff = Tagged("under off", "Road", parent: off);
        var c = Tagged("c", "Road");
        Tagged("d", "Water");
        var kept = Tagged("kept", "Road");
        // Objects kept across loads are listed after those of the scene, so kept comes last.
        _world.Runtime.DontDestroyOnLoad(kept);

        Assert.Equal([a, b, c, kept], _world.Runtime.FindGameObjectsWithTag("Road"));
        Assert.Same(a, _world.Runtime.FindWithTag("Road"));
        Assert.Null(_world.Runtime.FindWithTag("road")); // tags are compared exactly
        Assert.NotNull(underOff);

        // Takes its child b out of the search as well, so c is now the first match.
        a.SetActive(false);
        Assert.Same(c, _world.Runtime.FindWithTag("Road"));
        _world.Runtime.Destroy(c);
        Assert.Equal([kept], _world.Runtime.FindGameObjectsWithTag("Road"));
    }

    [Fact]
    public void Components_in_parents_come_nearest_first_and_skip_inactive_objects_unless_asked()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var top = root.AddComponent<Marker>();
        var middle = mid.AddComponent<Marker>();
        // Two markers on one object come back in the order they were added.
        var second = mid.AddComponent<Marker>();
        var bottom = leaf.AddComponent<Marker>();

        // The search starts at the component's own object and climbs, so the leaf's marker comes
        // first and the root's last.
        Assert.Equal([bottom, middle, second, top], bottom.GetComponentsInParent<Marker>());
        Assert.Equal([middle, second, top], mid.GetComponentsInParent<Marker>());

        mid.SetActive(false);
        Assert.Equal([top], leaf.GetComponentsInParent<Marker>()); // the leaf is inactive under mid
        Assert.Equal([bottom, middle, second, top], leaf.GetComponentsInParent<Marker>(includeInactive: true));

        var results = new List<Marker>();
        // This overload fills the caller's list and leaves out inactive objects by default.
        root.GetComponentsInParent(results);
        Assert.Equal([top], results);
    }

    [Fact]
    public void Try_get_component_gives_null_when_there_is_none_and_says_so_to_the_compiler()
    {
        var go = new GameObject("car");
        Assert.False(go.TryGetComponent<Marker>(out var missing));
        Assert.Null(missing);
        var marker = go.AddComponent<Marker>();
        Assert.True(marker.TryGetComponent<Marker>(out var found));
        Assert.Same(marker, found);

        foreach (var owner in new[] { typeof(GameObject), typeof(Component) })
        {
            // GetMethod throws when a name has several public overloads, so each type may have
            // only one TryGetComponent.
            var parameter = owner.GetMethod(nameof(GameObject.TryGetComponent))!.GetParameters()[0];
            // The out value is declared nullable, yet NotNullWhen(true) lets callers use it
            // without a null check once the method has returned true.
            Assert.Equal(NullabilityState.Nullable, new NullabilityInfoContext().Create(parameter).WriteState);
            Assert.True(parameter.GetCustomAttribute<NotNullWhenAttribute>()?.ReturnValue, $"{owner.Name}.TryGetComponent");
        }
    }

    private sealed class Marker : Behaviour;
}
