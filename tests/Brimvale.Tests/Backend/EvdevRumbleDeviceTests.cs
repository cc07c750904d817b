/*
 * Runs the rumble device against a private temporary folder in place of the system's input folder,
 * so the outcome does not depend on the pads of the machine. The folder is either missing or holds
 * one plain text file, and both must end the same way: no device path and requests that do
 * nothing.
 */
using Corvask.Engine.Logging;
using Corvask.Engine.Raylib.Input;

namespace Brimvale.Tests.Backend;

public sealed class EvdevRumbleDeviceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"brimvale-input-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // In the case without devices the folder is never created, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false)] // no input devices at all (a container, a headless server)
    [InlineData(true)] // an event file that is not a force-feedback device
    public void Without_a_pad_that_can_rumble_requests_are_dropped_with_one_info_line(bool withNonDevice)
    {
        if (withNonDevice)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, "event0"), "not a device");
        }
        var captured = new LogCapture();
        using var device = new EvdevRumbleDevice(new Log(captured), _folder);

        device.Vibrate(200);
        device.Vibrate(50);
        device.Cancel();

        Assert.Null(device.DevicePath);
        // Three calls but a single entry: the message must not be repeated for each request.
        var entry = Assert.Single(captured.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.StartsWith("Rumble: no gamepad that can rumble was found", entry.Message, StringComparison.Ordinal);
    }
}
