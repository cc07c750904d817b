namespace Corvask.Engine.Physics;

/// <summary>A suspension spring: read it, change it, write it back as a whole.</summary>
/// <param name="Spring">Spring rate in N/m.</param>
/// <param name="Damper">Damping in N·s/m.</param>
/// <param name="TargetPosition">Rest point along the travel: 0 = fully extended, 1 = fully compressed.</param>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
