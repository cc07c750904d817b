namespace Corvask.Engine.Rendering;

/// <summary>One step of drawing a frame: a camera's view, the screen effects or the UI.</summary>
/// <param name="Kind">What the step draws.</param>
/// <param name="Camera">The camera, for a <see cref="DrawStepKind.Camera"/> step; the main view's camera (whose
/// motion blur applies) for a <see cref="DrawStepKind.ScreenEffects"/> step, null when there is none; otherwise null.</param>
public readonly record struct DrawStep(DrawStepKind Kind, Camera? Camera = null);
