namespace Corvask.Engine.Input;

/// <summary>The device of headless runs and tests: it does not rumble, but keeps every request so tests can read what the game asked for.</summary>
public sealed class SilentVibrationDevice : IVibrationDevice
{
    private readonly List<long> _requests = [];

    /// <summary>The durations asked for, in milliseconds, oldest first.</summary>
    public IReadOnlyList<long> Requests => _requests;

    /// <summary>How many times <see cref="Cancel"/> was called.</summary>
    public int CancelCount { get; private set; }

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => _requests.Add(milliseconds);

    /// <inheritdoc />
    public void Cancel() => CancelCount++;

    /// <summary>Forgets the requests and cancels seen so far.</summary>
    public void Clear()
    {
        _requests.Clear();
        CancelCount = 0;
    }
}
