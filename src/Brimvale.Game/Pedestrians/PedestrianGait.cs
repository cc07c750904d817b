using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>
/// Chooses what a pedestrian's animator plays: nothing until every joint of the figure is made (so the
/// joints take the rest pose), then its standing clip, and the walk once the figure sets off. Its
/// shadow goes when the figure falls.
/// </summary>
public sealed class PedestrianGait : Behaviour
{
    /// <summary>The clip played while the figure stands.</summary>
    public string standingClip = FigureClips.Idle;

    /// <summary>The soft blob under the standing figure.</summary>
    public MeshRenderer? shadow;

    private Joint[] _joints = [];
    private Stickman? _stickman;
    private Animator? _animator;
    private bool _started;
    private bool _walking;

    protected override void Start()
    {
        _joints = GetComponentsInChildren<Joint>().ToArray();
        _stickman = GetComponent<Stickman>();
        _animator = GetComponent<Animator>();
        // Bound now, as the level is built, rather than when the figure first stands or sets off.
        _animator?.Prepare(standingClip);
        _animator?.Prepare(FigureClips.Walk);
    }

    protected override void Update()
    {
        if (_animator is null || _stickman is null) return;
        if (_stickman.Triggered)
        {
            if (shadow is { Enabled: true }) shadow.Enabled = false;
            return;
        }
        if (!_started)
        {
            foreach (var joint in _joints)
                if (!joint.IsConnected) return;
            _started = true;
            _walking = _stickman.activated;
            _animator.Play(_walking ? FigureClips.Walk : standingClip, Runtime.Random.Value);
            return;
        }
        if (_stickman.activated && !_walking)
        {
            _walking = true;
            _animator.CrossFade(FigureClips.Walk, 0.25f);
        }
    }
}
