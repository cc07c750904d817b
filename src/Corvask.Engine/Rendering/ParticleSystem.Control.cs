/*
 * Carries out play, stop and clear by changing the fields that Simulate reads, on this system and,
 * if asked, depth-first on those under its child objects.
 */
namespace Corvask.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private enum Command { Play, Stop, Clear }

    // Walks the hierarchy without a list, so starting an effect from a frame hook allocates nothing.
    private static void Apply(ParticleSystem system, Command command, bool withChildren, ParticleStopBehaviour stopBehaviour)
    {
        system.Run(command, stopBehaviour);
        // The walk starts at the children, so another particle system on this same object is not
        // reached.
        if (withChildren) ApplyBelow(system.Transform, command, stopBehaviour);
    }

    private static void ApplyBelow(Transform parent, Command command, ParticleStopBehaviour stopBehaviour)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is ParticleSystem system) system.Run(command, stopBehaviour);
            ApplyBelow(child, command, stopBehaviour);
        }
    }

    private void Run(Command command, ParticleStopBehaviour stopBehaviour)
    {
        switch (command)
        {
            case Command.Play:
                // Keeps the cycle time and carry, so repeated calls do not fire the bursts at 0
                // again.
                if (_playing) return;
                _playing = true;
                _cycleTime = 0f;
                _emissionCarry = 0f;
                break;
            case Command.Stop:
                _playing = false;
                // Resetting the count is enough, since Emit overwrites every field of a slot it
                // reuses.
                if (stopBehaviour == ParticleStopBehaviour.StopEmittingAndClear) _count = 0;
                break;
            default:
                // Leaves _playing alone, so a playing system goes on emitting.
                _count = 0;
                break;
        }
    }
}
