using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// What the autopilot presses on the screens around a level, as one player would over a run: on the win
/// menu it claims, and on every second win it presses the multiplier instead; on the chest menu it opens
/// closed chests one at a time while keys remain, takes the extra-key offer once per visit and then leaves
/// with the no button; on the lose menu it retries a level once and skips it when it is lost again; it
/// takes the first try-car offer of the run and declines the later ones.
/// </summary>
public sealed class MenuChoices
{
    /// <summary>How long the chest menu may show no extra-key offer once the keys are spent, in unscaled seconds, before the no button is pressed.</summary>
    public const float OfferWaitSeconds = 6f;

    private Menu? _visit;
    private bool _done;
    private bool _multiply;
    private bool _retry;
    private bool _take;
    private bool _extraKeyTaken;
    private float _offerWait;
    private string? _lostLevel;
    private int _losses;

    /// <summary>Win menus seen in the run.</summary>
    public int Wins { get; private set; }

    /// <summary>Try-car offers seen in the run.</summary>
    public int CarOffers { get; private set; }

    /// <summary>Whether the hands know what to do on <paramref name="menu"/>.</summary>
    public static bool Works(Menu menu) => menu is WinMenu or ChestMenu or LoseMenu or TryCarMenu;

    /// <summary>
    /// The button to press on <paramref name="menu"/> now (it may not be shown yet), or null to wait.
    /// <paramref name="level"/> is the running level's name; <paramref name="deltaTime"/> the frame's unscaled time.
    /// </summary>
    public Button? Choose(Menu menu, string? level, float deltaTime, Func<Button?, bool> pressable)
    {
        if (menu != _visit) Visit(menu, level);
        if (_done) return null;
        return menu switch
        {
            WinMenu win => _multiply ? win.AdButton : win.claimButton,
            LoseMenu lose => _retry ? lose.retryButton?.GetComponentInChildren<Button>() : lose.skipButton,
            TryCarMenu offer => _take ? offer.takeButton : offer.noButton,
            ChestMenu chest => ChooseOnChests(chest, deltaTime, pressable),
            _ => null,
        };
    }

    /// <summary>The button chosen on <paramref name="menu"/> was clicked.</summary>
    public void Pressed(Menu menu, Button button)
    {
        if (menu is ChestMenu chest)
        {
            if (button == chest.AdButton) _extraKeyTaken = true;
            return;
        }
        // One press settles the other screens: what follows is theirs to do.
        _done = true;
        // A level left by a skip starts afresh: a one-level list brings the same level back.
        if (menu is LoseMenu lose && button == lose.skipButton) _lostLevel = null;
    }

    private void Visit(Menu menu, string? level)
    {
        _visit = menu;
        _done = false;
        switch (menu)
        {
            case WinMenu:
                Wins++;
                _multiply = Wins % 2 == 0;
                _lostLevel = null;
                break;
            case LoseMenu:
                if (level != _lostLevel) _losses = 0;
                _lostLevel = level;
                _losses++;
                _retry = _losses == 1;
                break;
            case TryCarMenu:
                CarOffers++;
                _take = CarOffers == 1;
                break;
            case ChestMenu:
                _extraKeyTaken = false;
                _offerWait = 0f;
                break;
        }
    }

    private Button? ChooseOnChests(ChestMenu chest, float deltaTime, Func<Button?, bool> pressable)
    {
        if (chest.key > 0 && ClosedChest(chest) is { } closed) return closed;
        if (!_extraKeyTaken)
        {
            if (pressable(chest.AdButton)) return chest.AdButton;
            // The offer comes once the last chest's coins have landed; a screen that never shows it is left.
            _offerWait += deltaTime;
            if (_offerWait < OfferWaitSeconds) return null;
        }
        return chest.noButton;
    }

    // The first chest of the grid that still shows its closed look, by its button.
    private static Button? ClosedChest(ChestMenu chest)
    {
        if (chest.gridLayout is not { } grid) return null;
        var chests = grid.Transform;
        for (var i = 0; i < chests.ChildCount; i++)
        {
            var box = chests.GetChild(i);
            if (box.ChildCount == 0 || !box.GetChild(0).GameObject.ActiveSelf) continue;
            if (box.GameObject.GetComponentInChildren<Button>() is { } button) return button;
        }
        return null;
    }
}
