/*
 * Checks that a new runtime starts with a silent vibration device, which only records requests and
 * cancels, and that setting another device sends later calls to that one.
 */
using Corvask.Engine.Input;

namespace Corvask.Engine.Tests.Input;

public sealed class VibrationTests
{
    [Fact]
    public void A_runtime_rumbles_silently_until_the_host_sets_a_device_and_the_silent_one_records_what_was_asked()
    {
        var runtime = TestWorld.NewRuntime();
        var silent = Assert.IsType<SilentVibrationDevice>(runtime.Vibration());

        runtime.Vibration().Vibrate(40);
        runtime.Vibration().Vibrate(250);
        runtime.Vibration().Cancel();

        Assert.Equal([40L, 250L], silent.Requests);
        Assert.Equal(1, silent.CancelCount);

        var replacement = new SilentVibrationDevice();
        runtime.SetVibrationDevice(replacement);
        runtime.Vibration().Vibrate(10);
        Assert.Same(replacement, runtime.Vibration());
        Assert.Equal([10L], replacement.Requests);
        // The request for 10 went to the replacement, so the first device still holds its two.
        Assert.Equal(2, silent.Requests.Count);
    }
}
