using System.Numerics;
using Corvask.Engine.Audio;
using Corvask.Engine.UI;

namespace Corvask.Engine.Tests.UI;

public class SteadyStateAllocationTests
{
    [Fact]
    public void A_frame_of_ui_input_and_sound_allocates_nothing_once_warmed_up()
    {
        var ui = new UiFixture();
        UiGallery.Build(ui.Canvas);
        var wheel = ui.Runtime.FindObjectOfType<SteeringWheel>()!;
        var source = new GameObject("Engine sound").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("hum", Synth.Tone(80, 0.5f));
        source.Loop = true;
        source.SpatialBlend = 1f;
        new GameObject("Ear").AddComponent<AudioListener>();
        source.Play();
        ui.Tick(2);
        var centre = wheel.CenterPoint;
        ui.Source.SetPointer(centre + new Vector2(0, 30), true);
        ui.Tick(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            var a = (90f - i) * MathF.PI / 180f;
            ui.Source.PointerPosition = centre + 30f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            ui.Tick();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(wheel.IsHeld);
        Assert.True(source.IsPlaying);
    }
}
