namespace Corvask.Engine.Input;

/// <summary>Reaches a runtime's rumble device without a global.</summary>
public static class VibrationRuntimeExtensions
{
    /// <summary>The runtime's rumble device: a silent one until the host sets another.</summary>
    public static IVibrationDevice Vibration(this Runtime runtime) => Slot.Of(runtime).Device;

    /// <summary>Sets the runtime's rumble device (the host does this once, at start).</summary>
    public static void SetVibrationDevice(this Runtime runtime, IVibrationDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Slot.Of(runtime).Device = device;
    }

    // The service is this slot rather than the device itself, so the host can replace the device.
    private sealed class Slot
    {
        public IVibrationDevice Device { get; set; } = new SilentVibrationDevice();

        public static Slot Of(Runtime runtime) => runtime.GetOrAddService(static _ => new Slot());
    }
}
