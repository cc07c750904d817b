using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The autopilot's hands on the screens around a level (win, chest, lose, try-car): while one of them is
/// the newest open screen they own the pointer and tap, through the UI, the button that
/// <see cref="MenuChoices"/> picks, after a short pause as a player reads the screen.
/// </summary>
public sealed class MenuHands
{
    private readonly Runtime _runtime;
    private readonly ButtonTap _tap;
    private readonly Func<Button?, bool> _pressable;

    /// <summary>Hands for the screens of <paramref name="runtime"/>.</summary>
    public MenuHands(Runtime runtime)
    {
        _runtime = runtime;
        _tap = new ButtonTap(runtime);
        _pressable = _tap.IsPressable;
    }

    /// <summary>What the hands choose, and remember over the run.</summary>
    public MenuChoices Choices { get; } = new();

    /// <summary>
    /// Works the newest open screen the hands know, writing the pointer into <paramref name="frame"/>;
    /// false (the pointer untouched) when there is none.
    /// </summary>
    public bool Apply(InputFrame frame)
    {
        if (Workable() is not { } menu) return false;
        var deltaTime = _runtime.Time.UnscaledDeltaTime;
        var level = LevelManagerSlot.Of(_runtime).Instance?.LevelData.levelName;
        var button = Choices.Choose(menu, level, deltaTime, _pressable);
        if (_tap.Step(button, deltaTime, frame) && button is not null) Choices.Pressed(menu, button);
        return true;
    }

    // The newest open screen if it is one the hands work: a screen opened over it (settings) is left to the player.
    private Menu? Workable()
    {
        var newest = OpenMenus.Of(_runtime).Newest;
        return newest is not null && !newest.IsDestroyed && MenuChoices.Works(newest) ? newest : null;
    }
}
