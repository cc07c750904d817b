namespace Corvask.Engine.Animation;

/// <summary>
/// Advances a runtime's enabled animators in the animate phase of the frame (after the frame hooks,
/// delayed calls and coroutines, before the late frame hooks), so late hooks see this frame's pose.
/// </summary>
internal sealed class AnimatorSystem : IRuntimeSystem
{
    private readonly List<Animator?> _animators = [];
    private bool _hasGaps;

    public static AnimatorSystem Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var system = new AnimatorSystem();
        r.AddSystem(FramePhase.Animate, system);
        return system;
    });

    public void Add(Animator animator) => _animators.Add(animator);

    // Leaves a gap rather than shifting, so an event that disables another animator mid-run is safe.
    public void Remove(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0) return;
        _animators[index] = null;
        _hasGaps = true;
    }

    public void Run(Time time)
    {
        // Animators enabled during the run start next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
            _animators[i]?.Advance(time);
        if (!_hasGaps) return;
        _animators.RemoveAll(static a => a is null);
        _hasGaps = false;
    }
}
