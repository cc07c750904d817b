namespace Corvask.Physics.Bench;

/// <summary>One block's figures per step: the whole step and Jitter2's own step inside it, in time and in bytes allocated.</summary>
internal readonly record struct BlockTime(double StepMicros, double JitterMicros, double BytesPerStep, double JitterBytesPerStep)
{
    public double OutsideJitterBytesPerStep => BytesPerStep - JitterBytesPerStep;
}
