using System.Runtime.InteropServices;

namespace Corvask.Engine.Raylib.Input;

/// <summary>
/// The few Linux input (evdev) calls that force feedback needs. Sizes and request numbers are those of
/// 64-bit Linux, the only place this is used.
/// </summary>
internal static unsafe partial class LinuxInput
{
    public const int ReadWrite = 0x2;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const ushort EventForceFeedback = 0x15; // EV_FF
    public const ushort ForceFeedbackRumble = 0x50; // FF_RUMBLE

    // _IOW('E', 0x80, struct ff_effect): upload an effect (48 bytes on 64-bit), getting its id back.
    public const nuint UploadEffect = 0x40304580;

    // _IOW('E', 0x81, int): remove an uploaded effect.
    public const nuint RemoveEffect = 0x40044581;

    /// <summary>_IOR('E', 0x20 + type, length): the codes a device supports for one event type, as a bit set.</summary>
    public static nuint EventBits(ushort type, int length) => (nuint)((2u << 30) | ((uint)length << 16) | ('E' << 8) | (0x20u + type));

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static partial int Ioctl(int fd, nuint request, void* argument);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static partial int Ioctl(int fd, nuint request, nint argument);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int fd, void* buffer, nuint count);

    /// <summary>struct ff_effect with its union read as struct ff_rumble_effect.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    public struct RumbleEffect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(10)] public ushort LengthMilliseconds;
        [FieldOffset(12)] public ushort DelayMilliseconds;
        [FieldOffset(16)] public ushort StrongMagnitude;
        [FieldOffset(18)] public ushort WeakMagnitude;
    }

    /// <summary>struct input_event: a time stamp (ignored when writing), then type, code and value.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24)]
    public struct InputEvent
    {
        [FieldOffset(16)] public ushort Type;
        [FieldOffset(18)] public ushort Code;
        [FieldOffset(20)] public int Value;
    }
}
