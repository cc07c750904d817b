using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Tweening;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>A small level with the head-up display built from its template and set up for the car, the sound table on a silent device.</summary>
internal sealed class HudWorld : IDisposable
{
    public HudWorld()
    {
        Level = new LevelWorld(beforeLoad: runtime =>
        {
            runtime.Audio().Device = Device;
            TweenEngine.AttachTo(runtime);
        });
        SoundManagerObject.Create(SoundLibrary.Shared);
        InGameMenuTemplate.Register(Runtime);
        Menu = Runtime.Templates.Instantiate(InGameMenuTemplate.Name).GetComponent<InGameMenu>()!;
        Menu.Initialize(Level.Car, 3);
        Tick();
    }

    public LevelWorld Level { get; }

    public SilentAudioDevice Device { get; } = new();

    public InGameMenu Menu { get; }

    public Runtime Runtime => Level.Runtime;

    public PlayerController Car => Level.Car;

    public void Tick(int frames = 1) => Level.Tick(frames);

    /// <summary>Runs whole frames of 1/60 s for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds * 60f));

    public void Dispose() => Level.Dispose();
}
