using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Brimvale.Manager;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>
/// What a set piece's builder works with: the built track and its road, the level manager, the parent
/// of all set pieces, where a placed object stands, waypoint routes along the road, and the objects
/// built so far by id (for what names others, wired once every piece is built).
/// </summary>
public sealed class SetPieceContext
{
    private readonly Dictionary<string, GameObject> _byId;
    private readonly List<Action> _afterAll = [];

    public SetPieceContext(LevelManager manager, LevelTrack track, GameObject parent)
    {
        Manager = manager;
        Track = track;
        Parent = parent;
        _byId = new Dictionary<string, GameObject>(track.ObjectsById, StringComparer.Ordinal);
    }

    public LevelManager Manager { get; }

    public LevelTrack Track { get; }

    public Runtime Runtime => Track.Runtime;

    public Scene Scene => Parent.Scene;

    public LevelDefinition Level => Track.Level;

    /// <summary>The road with the finale's straight beyond the file's road (so routes can run on to the score pads).</summary>
    public RoadPath Road => Track.Road;

    /// <summary>The object all set pieces hang under ("Set Pieces").</summary>
    public GameObject Parent { get; }

    /// <summary>Where <paramref name="placed"/> stands: its distance and offset on the road, raised by its height plus <paramref name="lift"/>.</summary>
    public Vector3 PositionOf(LevelObject placed, float lift = 0f) => Road.Place(placed.Distance, placed.Offset, placed.Height + lift);

    /// <summary>The road's heading at the placed object, turned by its yaw.</summary>
    public Quaternion RotationOf(LevelObject placed) =>
        Road.RotationAt(placed.Distance) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, placed.Yaw * MathF.PI / 180f);

    /// <summary>
    /// Puts <paramref name="go"/> under the set pieces at the placed object's pose, gives it the object's
    /// id as its name when it has one, and records it so that others can name it.
    /// </summary>
    public GameObject Place(LevelObject placed, GameObject go, float lift = 0f)
    {
        go.Transform.SetParent(Parent.Transform, false);
        go.Transform.SetPositionAndRotation(PositionOf(placed, lift), RotationOf(placed));
        if (placed.Id is { } id)
        {
            go.Name = id;
            _byId[id] = go;
        }
        return go;
    }

    /// <summary>The object built for <paramref name="id"/> (a set piece, a pickup or a placed checkpoint), or null.</summary>
    public GameObject? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>Runs <paramref name="wire"/> once every set piece of the level is built (to look up what an object names).</summary>
    public void AfterAll(Action wire) => _afterAll.Add(wire);

    /// <summary>
    /// A route of waypoint objects under <paramref name="parent"/> along the road from <paramref name="from"/>
    /// to <paramref name="to"/> metres (either way; clamped to the road and its finale straight), every
    /// <paramref name="spacing"/> metres, <paramref name="offset"/> metres right of the centre line and
    /// <paramref name="lift"/> above the road.
    /// </summary>
    public Transform[] Route(GameObject parent, float from, float to, float offset, float spacing = 20f, float lift = 0.5f)
    {
        from = Math.Clamp(from, 0f, Road.Length);
        to = Math.Clamp(to, 0f, Road.Length);
        var step = MathF.Max(1f, spacing) * MathF.Sign(to - from);
        var count = step == 0f ? 1 : (int)MathF.Floor((to - from) / step) + 1;
        var points = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var at = i == count - 1 ? to : from + step * i;
            var point = new GameObject($"Waypoint {i:00}", parent.Scene);
            point.Transform.SetParent(parent.Transform, false);
            point.Transform.Position = Road.Place(at, offset, lift);
            points[i] = point.Transform;
        }
        return points;
    }

    internal void RunAfterAll()
    {
        foreach (var wire in _afterAll) wire();
        _afterAll.Clear();
    }
}
