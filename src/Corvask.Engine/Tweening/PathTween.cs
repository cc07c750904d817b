using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// Moves a transform along a <see cref="CatmullRomPath"/> that starts where the transform is when the
/// tween begins and then passes through the given waypoints, at an even speed shaped by the ease.
/// With <see cref="SetLookAt"/> it also turns to face the way it moves along the path. Incremental loops
/// carry the whole path on by its start-to-end offset.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private readonly bool _local;
    private float _lookAhead = -1f;
    private Vector3 _up = Vector3.UnitY;

    internal PathTween(TweenEngine engine, Transform transform, Vector3[] waypoints, float duration, int resolution, bool local) : base(engine)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        _transform = transform;
        _waypoints = (Vector3[])waypoints.Clone();
        _resolution = resolution;
        _local = local;
        Duration = duration;
        Target = transform;
    }

    /// <summary>The curve, known once the tween has begun.</summary>
    public CatmullRomPath? Path { get; private set; }

    /// <summary>
    /// Faces along the path: forward points at the spot <paramref name="lookAhead"/> (a fraction of the whole
    /// path, e.g. 0.01) further on, with <paramref name="up"/> (world up by default) kept up.
    /// </summary>
    public PathTween SetLookAt(float lookAhead, Vector3? up = null)
    {
        _lookAhead = Math.Clamp(lookAhead, 0.0001f, 1f);
        _up = up ?? Vector3.UnitY;
        return this;
    }

    private protected override void Startup()
    {
        var start = _local ? _transform.LocalPosition : _transform.Position;
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < _waypoints.Length; i++) points[i + 1] = Relative ? start + _waypoints[i] : _waypoints[i];
        Path = new CatmullRomPath(points, _resolution);
        if (SpeedBased) Duration = Duration > 0f ? Path.Length / Duration : 0f;
    }

    private protected override void Render(double position, int loop)
    {
        var path = Path!;
        var f = EasedFraction(position, loop);
        var shift = (path.Points[^1] - path.Points[0]) * Increments(loop);
        var p = path.Evaluate(f) + shift;
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
        if (_lookAhead <= 0f) return;
        // Near the end, look back instead, so the heading is the path's own at the last point.
        var direction = f + _lookAhead <= 1f
            ? path.Evaluate(f + _lookAhead) - path.Evaluate(f)
            : path.Evaluate(1f) - path.Evaluate(1f - _lookAhead);
        if (direction.LengthSquared() < 1e-12f) return;
        // Coming back on a yoyo loop: face the way it now moves.
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) direction = -direction;
        var rotation = Rotation.LookRotation(direction, _up);
        if (_local) _transform.LocalRotation = rotation;
        else _transform.Rotation = rotation;
    }
}
