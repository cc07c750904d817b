using System.Numerics;

namespace Corvask.Engine;

/// <summary>
/// Draws an object that fixed steps move (a camera that chases a car from its fixed-step hook) smoothly
/// between steps, as an interpolating rigid body is drawn: the move of the last fixed step is shown spread
/// over the frames until the next one, so the picture does not stutter when frames and steps do not line
/// up. Moves made outside fixed steps (frame hooks, tweens) show at once. The transform keeps its true
/// pose; <see cref="Transform.DrawPosition"/> and <see cref="Transform.DrawRotation"/> give the drawn one.
/// Meant for a root object, or one without an interpolating body above it.
/// </summary>
// First in every fixed step, so the pose before any step hook moves the object is the one kept.
[ExecutionOrder(int.MinValue)]
public sealed class StepInterpolation : Behaviour, IDrawnPose
{
    private Vector3 _stepStartPosition;
    private Vector3 _stepEndPosition;
    private Quaternion _stepStartRotation = Quaternion.Identity;
    private Quaternion _stepEndRotation = Quaternion.Identity;
    private bool _stepped;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _stepped = false;
        Transform.DrawnPose = this;
        StepEnds.Of(Runtime).Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (Transform.DrawnPose == this) Transform.DrawnPose = null;
        StepEnds.Of(Runtime).Remove(this);
    }

    /// <inheritdoc />
    protected internal override void FixedUpdate()
    {
        _stepStartPosition = Transform.Position;
        _stepStartRotation = Transform.Rotation;
    }

    private void EndStep()
    {
        if (!IsActiveAndEnabled) return;
        _stepEndPosition = Transform.Position;
        _stepEndRotation = Transform.Rotation;
        _stepped = true;
    }

    bool IDrawnPose.TryGetDrawnPose(out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        if (!_stepped) return false;
        // The share of the last step's move that the picture has not caught up with yet is held back.
        var behind = 1f - Runtime.Time.InterpolationFraction;
        var t = Transform;
        position = t.Position - (_stepEndPosition - _stepStartPosition) * behind;
        var stepTurnLeft = Quaternion.Slerp(Quaternion.Identity, _stepEndRotation * Quaternion.Inverse(_stepStartRotation), behind);
        rotation = Quaternion.Normalize(Quaternion.Inverse(stepTurnLeft) * t.Rotation);
        return true;
    }

    /// <summary>Notes each interpolated object's pose at the end of every fixed step, after the step hooks and the physics.</summary>
    private sealed class StepEnds : IRuntimeSystem
    {
        private readonly List<StepInterpolation> _objects = [];

        public static StepEnds Of(Runtime runtime) => runtime.GetOrAddService(static r =>
        {
            var ends = new StepEnds();
            r.AddSystem(FramePhase.FixedStep, ends);
            return ends;
        });

        public void Add(StepInterpolation o)
        {
            if (!_objects.Contains(o)) _objects.Add(o);
        }

        public void Remove(StepInterpolation o) => _objects.Remove(o);

        public void Run(Time time)
        {
            for (var i = 0; i < _objects.Count; i++) _objects[i].EndStep();
        }
    }
}
