using Corvask.Engine.Input;
using Corvask.Engine.Logging;

namespace Corvask.Engine.Raylib.Input;

/// <summary>
/// Rumbles a gamepad through Linux force feedback. raylib's own gamepad vibration is not implemented on
/// its desktop (GLFW) backend, where it only logs a warning, so this opens the first
/// <c>/dev/input/event*</c> device that can rumble and uploads one rumble effect to it. Without such a
/// pad (or the right to open it) it does nothing and says so once in the log; a pad plugged in later is
/// found on a later request. One rumble lasts at most 65.535 s, the kernel's limit.
/// </summary>
public sealed unsafe class EvdevRumbleDevice : IVibrationDevice, IDisposable
{
    private const long RescanMilliseconds = 5000;

    private readonly Log _log;
    private readonly string _deviceFolder;
    private int _fd = -1;
    private short _effectId = -1;
    private long _lastScan = long.MinValue;
    private bool _reportedMissing;

    /// <summary>A device that looks for a rumbling pad among <paramref name="deviceFolder"/>'s event devices when first asked to rumble.</summary>
    public EvdevRumbleDevice(Log log, string deviceFolder = "/dev/input")
    {
        _log = log;
        _deviceFolder = deviceFolder;
    }

    /// <summary>Motor strength, 0 to 1.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>The event device in use, or null while there is none.</summary>
    public string? DevicePath { get; private set; }

    /// <inheritdoc />
    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0 || !EnsureDevice()) return;
        var magnitude = (ushort)(Mathf.Clamp01(Strength) * ushort.MaxValue);
        var effect = new LinuxInput.RumbleEffect
        {
            Type = LinuxInput.ForceFeedbackRumble,
            Id = _effectId, // -1 uploads a new effect; an existing id is updated in place
            LengthMilliseconds = (ushort)Math.Min(milliseconds, ushort.MaxValue),
            StrongMagnitude = magnitude,
            WeakMagnitude = magnitude,
        };
        if (LinuxInput.Ioctl(_fd, LinuxInput.UploadEffect, &effect) < 0 || !Send(effect.Id, 1))
        {
            Lost();
            return;
        }
        _effectId = effect.Id;
    }

    /// <inheritdoc />
    public void Cancel()
    {
        if (_fd >= 0 && _effectId >= 0 && !Send(_effectId, 0)) Lost();
    }

    /// <summary>Stops the rumble and lets go of the pad.</summary>
    public void Dispose()
    {
        if (_fd < 0) return;
        Cancel();
        Release();
    }

    private bool EnsureDevice()
    {
        if (_fd >= 0) return true;
        var now = Environment.TickCount64;
        if (_lastScan != long.MinValue && now - _lastScan < RescanMilliseconds) return false;
        _lastScan = now;
        if (OperatingSystem.IsLinux() && Environment.Is64BitProcess && Directory.Exists(_deviceFolder))
        {
            var candidates = Directory.GetFiles(_deviceFolder, "event*");
            Array.Sort(candidates, StringComparer.Ordinal);
            foreach (var path in candidates)
            {
                var fd = LinuxInput.Open(path, LinuxInput.ReadWrite | LinuxInput.NonBlocking | LinuxInput.CloseOnExec);
                if (fd < 0) continue;
                if (CanRumble(fd))
                {
                    _fd = fd;
                    DevicePath = path;
                    _reportedMissing = false;
                    _log.Info($"Rumble: using the gamepad at {path}.");
                    return true;
                }
                LinuxInput.Close(fd);
            }
        }
        if (!_reportedMissing) _log.Info("Rumble: no gamepad that can rumble was found (or it may not be opened); vibration is off.");
        _reportedMissing = true;
        return false;
    }

    private static bool CanRumble(int fd)
    {
        const int bytes = 16; // FF_MAX is 0x7f: 128 bits
        var bits = stackalloc byte[bytes];
        if (LinuxInput.Ioctl(fd, LinuxInput.EventBits(LinuxInput.EventForceFeedback, bytes), bits) < 0) return false;
        return (bits[LinuxInput.ForceFeedbackRumble / 8] & (1 << (LinuxInput.ForceFeedbackRumble % 8))) != 0;
    }

    private bool Send(short effectId, int value)
    {
        var e = new LinuxInput.InputEvent { Type = LinuxInput.EventForceFeedback, Code = (ushort)effectId, Value = value };
        return LinuxInput.Write(_fd, &e, (nuint)sizeof(LinuxInput.InputEvent)) == sizeof(LinuxInput.InputEvent);
    }

    // The pad went away (unplugged): forget it, and look again on a later request.
    private void Lost()
    {
        _log.Info($"Rumble: the gamepad at {DevicePath} stopped answering; vibration is off until one is found again.");
        Release();
        _reportedMissing = true;
    }

    private void Release()
    {
        if (_effectId >= 0) LinuxInput.Ioctl(_fd, LinuxInput.RemoveEffect, _effectId);
        LinuxInput.Close(_fd);
        _fd = -1;
        _effectId = -1;
        DevicePath = null;
    }
}
