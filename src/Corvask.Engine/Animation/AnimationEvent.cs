namespace Corvask.Engine.Animation;

/// <summary>A call of the operation named <paramref name="Operation"/> on the animated object's behaviours, at <paramref name="Time"/> seconds into each pass of a clip.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
