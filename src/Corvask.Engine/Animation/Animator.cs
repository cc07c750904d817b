namespace Corvask.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the object's descendants: one clip at a time (a cross-fade
/// blends from the pose the last one left), once or looping, at <see cref="Speed"/>, on scaled frame
/// time (or real time for menus shown while the game is paused). It advances in the animate phase of each frame, allocating nothing. Events fire once per
/// pass when the clip's time reaches them, even when a long frame jumps over them or a loop wraps past
/// them. Disabling the animator pauses it where it is and enabling it resumes; <see cref="Rebind"/>
/// restarts the current clip from its first frame; destroying it stops it for good.
/// </summary>
public sealed class Animator : Behaviour
{
    // A long hitch on a very short looping clip must not spin: beyond this many passes in one frame, the rest are skipped.
    private const int MaxPassesPerFrame = 64;

    private readonly Dictionary<string, AnimationClip> _clips = [];
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private AnimatorSystem? _system;
    private ClipBinding? _current;
    private float _time;
    private bool _playing;
    private bool _atStart;
    private float _fadeDuration;
    private float _fadeElapsed;
    private int _generation;

    /// <summary>Playback rate (1 = as authored; below 0 counts as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether it runs on real time, so it keeps playing while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The clip being played (or held on its last frame), if any.</summary>
    public AnimationClip? CurrentClip => _current?.Clip;

    /// <summary>Seconds into the current pass of the current clip.</summary>
    public float CurrentTime => _time;

    /// <summary>How far into the current pass, 0 to 1.</summary>
    public float NormalizedTime => _current is null || _current.Clip.Length <= 0f ? 0f : _time / _current.Clip.Length;

    /// <summary>Whether a clip is advancing: playing, not finished, and the animator enabled and active.</summary>
    public bool IsPlaying => _playing && IsActiveAndEnabled;

    /// <summary>The clips it knows, by name.</summary>
    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    /// <summary>Adds a clip (replacing one of the same name).</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.TryGetValue(clip.Name, out var old)) _bindings.Remove(old);
        _clips[clip.Name] = clip;
    }

    /// <summary>The clip called <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>
    /// Plays the clip called <paramref name="name"/> from <paramref name="normalizedTime"/> of its length
    /// (restarting it if it is already playing) and puts the object in that pose now.
    /// </summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        if (Find(name) is { } binding) Begin(binding, Mathf.Clamp01(normalizedTime) * binding.Clip.Length, 0f);
    }

    /// <summary>
    /// Plays the clip called <paramref name="name"/> from its start, blending from the present pose to
    /// the clip's over <paramref name="duration"/> seconds (the pose it leaves is held, not played on).
    /// </summary>
    public void CrossFade(string name, float duration)
    {
        if (Find(name) is not { } binding) return;
        binding.CaptureFadeStart();
        Begin(binding, 0f, duration);
    }

    /// <summary>
    /// Looks up now what the clip called <paramref name="name"/> animates, without playing it, so that its
    /// first <see cref="Play"/> or <see cref="CrossFade"/> (in the middle of play) builds nothing.
    /// </summary>
    public void Prepare(string name) => Find(name);

    /// <summary>Stops playing; the object keeps its current pose.</summary>
    public void Stop()
    {
        _playing = false;
        _generation++;
    }

    /// <summary>Looks up the animated objects and the behaviours that answer events again, and restarts the current clip from its first frame.</summary>
    public void Rebind()
    {
        if (IsDestroyed) return;
        _bindings.Clear();
        if (_current is null) return;
        var clip = _current.Clip;
        var binding = ClipBinding.Bind(clip, this);
        _bindings[clip] = binding;
        Begin(binding, 0f, 0f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = AnimatorSystem.Of(Runtime);
        _system.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _system?.Remove(this);

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _playing = false;
        _current = null;
        _bindings.Clear();
    }

    internal void Advance(Time time)
    {
        if (!_playing || _current is null || IsDestroyed) return;
        var delta = (UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime) * MathF.Max(0f, Speed);
        try
        {
            Step(delta);
        }
        catch (Exception e) when (Runtime.ReportHookFailure(this, "animation", e))
        {
            // A setter that throws would throw every frame: stop rather than flood the log.
            _playing = false;
        }
    }

    private ClipBinding? Find(string name)
    {
        if (IsDestroyed) return null;
        if (!_clips.TryGetValue(name, out var clip))
        {
            Runtime.ReportWarning($"Animator on '{Name}' has no clip '{name}'.");
            return null;
        }
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, this);
            _bindings[clip] = binding;
        }
        return binding;
    }

    private void Begin(ClipBinding binding, float time, float fadeDuration)
    {
        _current = binding;
        _time = time;
        _playing = true;
        _atStart = true;
        _fadeDuration = MathF.Max(0f, fadeDuration);
        _fadeElapsed = 0f;
        _generation++;
        if (IsActiveAndEnabled) binding.Sample(time, FadeWeight);
    }

    private float FadeWeight => _fadeDuration <= 0f ? 1f : Mathf.Clamp01(_fadeElapsed / _fadeDuration);

    private void Step(float delta)
    {
        var binding = _current!;
        var length = binding.Clip.Length;
        _fadeElapsed += delta;
        var from = _time;
        var to = from + delta;
        var loops = binding.Clip.WrapMode == AnimationWrapMode.Loop && length > 0f;
        if (loops)
        {
            for (var pass = 0; to >= length; pass++)
            {
                if (pass < MaxPassesPerFrame && !FireEvents(binding, from, length)) return;
                from = 0f;
                to -= length;
                _atStart = true;
                if (pass >= MaxPassesPerFrame) to = Mathf.Repeat(to, length);
            }
        }
        else
        {
            to = MathF.Min(to, length);
        }
        if (!FireEvents(binding, from, to)) return;
        _time = to;
        binding.Sample(to, FadeWeight);
        if (!loops && to >= length) _playing = false;
    }

    // Fires the events in (from, to], or [from, to] at the start of a pass; false when an event
    // changed what the animator is doing (played, stopped, disabled, destroyed), which ends this frame's step.
    private bool FireEvents(ClipBinding binding, float from, float to)
    {
        var includeFrom = _atStart;
        _atStart = false;
        var generation = _generation;
        foreach (var e in binding.Events)
        {
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeFrom)) continue;
            foreach (var (receiver, call) in e.Receivers)
            {
                if (receiver.IsDestroyed) continue;
                try
                {
                    call();
                }
                catch (Exception ex) when (Runtime.ReportHookFailure(receiver, e.Operation, ex))
                {
                }
            }
            if (generation != _generation) return false;
            if (!IsActiveAndEnabled)
            {
                // Paused by its own event: resume just after it.
                _time = e.Time;
                return false;
            }
        }
        return true;
    }
}
