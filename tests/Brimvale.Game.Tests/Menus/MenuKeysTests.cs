/*
 * Runs a MenuKeys component against small test screens whose buttons write their names into a
 * Clicks list. KeysWorld sets up an empty scene, a scripted input source and the component; Screen
 * then adds a canvas with a main and a back button, and Press sends a key down and up. The tests
 * read Clicks afterwards, so its contents and order show which buttons were pressed and how often.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>Enter and Space press the newest screen's main button, Esc its back button, as clicks would.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// The row for A covers a key with no button: an empty Clicks list joins to an empty string.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "main")]
    [InlineData(Key.Space, "main")]
    [InlineData(Key.Escape, "back")]
    [InlineData(Key.A, "")]
    public void A_key_presses_its_button_of_the_newest_screen_only(Key key, string pressed)
    {
        using var world = new KeysWorld();
        var older = world.Screen("older");
        var newer = world.Screen("newer");

        world.Press(key);

        Assert.Equal(pressed, string.Join(" ", newer.Clicks));
        Assert.Empty(older.Clicks);
    }

    [Theory]
    [InlineData(false, true, true)]    // hidden
    [InlineData(true, false, true)]    // not interactable
    [InlineData(true, true, false)]    // in a canvas group that takes no input
    public void A_button_that_a_click_could_not_press_is_not_pressed_by_a_key(bool shown, bool interactable, bool groupInteractable)
    {
        // Each row switches off one of the three conditions and leaves the others on, so a failing
        // row names the check that was missed.
        using var world = new KeysWorld();
        var screen = world.Screen("only");
        screen.Main!.GameObject.SetActive(shown);
        screen.Main.Interactable = interactable;
        screen.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;

        world.Press(Key.Enter);

        Assert.Empty(screen.Clicks);
    }

    [Fact]
    public void A_key_pressed_button_looks_pressed_for_a_moment()
    {
        using var world = new KeysWorld();
        var screen = world.Screen("only");

        world.Source.SetKey(Key.Enter, true);
        world.Flow.Tick();
        world.Source.SetKey(Key.Enter, false);
        world.Flow.Tick();
        // The key is already up in this frame, yet the button must still have its pressed scale.
        // The look therefore lasts longer than the key press and is gone twelve frames later.
        Assert.Equal(MenuButtonPress.PressedScale, screen.Main!.Transform.LocalScale.X);
        world.Flow.Tick(12);

        Assert.Equal(1f, screen.Main.Transform.LocalScale.X);
        Assert.Equal(["main"], screen.Clicks);
    }

    [Theory]
    [InlineData("typing", Key.Enter)]
    [InlineData("typing", Key.Space)]
    [InlineData("button selected", Key.Enter)]
    public void Keys_that_a_text_field_or_a_selected_button_takes_do_not_also_press_the_main_button(string state, Key key)
    {
        using var world = new KeysWorld();
        var screen = world.Screen("only");
        if (state == "typing")
        {
            var field = UiFactory.CreateInputField(screen.GetComponent<Canvas>()!.RectTransform, "field", "type here");
            world.Flow.Tick();
            field.ActivateInputField();
        }
        else screen.Back!.Select();

        world.Press(key);

        // The selected back button clicks itself; the main button stays untouched.
        Assert.Equal(state == "typing" ? [] : ["back"], screen.Clicks);
    }

    [Fact]
    public void Holding_a_key_presses_once()
    {
        using var world = new KeysWorld();
        var screen = world.Screen("only");

        // The key stays down for all twenty frames, so only its change from up to down may count;
        // acting on the held state would add a click per frame.
        world.Source.SetKey(Key.Space, true);
        world.Flow.Tick(20);

        Assert.Equal(["main"], screen.Clicks);
    }

    private sealed class KeysWorld : IDisposable
    {
        public KeysWorld()
        {
            Flow = new FlowWorld().WithEmptyScene();
            Source = new ScriptedInputSource { ScreenSize = new Vector2(540, 960) };
            Flow.Runtime.Input().Source = Source;
            new GameObject("Menu Keys").AddComponent<MenuKeys>();
        }

        public FlowWorld Flow { get; }

        public ScriptedInputSource Source { get; }

        public KeyedScreen Screen(string name)
        {
            var canvas = UiFactory.CreateCanvas(name, new Vector2(1080, 1920));
            var screen = canvas.GameObject.AddComponent<KeyedScreen>();
            screen.Main = Button(canvas, screen, "main");
            screen.Back = Button(canvas, screen, "back");
            // Runs a frame for this screen before the caller can add another, so the older screen
            // is already up when the newer one arrives.
            Flow.Tick();
            return screen;
        }

        /// <summary>
        /// Down and up get a frame each, so the press is seen in one and the release in the next,
        /// and a following press starts from a key that is up.
        /// </summary>
        public void Press(Key key)
        {
            Source.SetKey(key, true);
            Flow.Tick();
            Source.SetKey(key, false);
            Flow.Tick();
        }

        public void Dispose() => Flow.Dispose();

        private static Button Button(Canvas canvas, KeyedScreen screen, string name)
        {
            var button = UiFactory.CreateButton(canvas.RectTransform, name, name);
            // PressedScale belongs to this component, and the test of the pressed look compares
            // the button's scale with it.
            button.GameObject.AddComponent<MenuButtonPress>();
            button.OnClick.AddListener(() => screen.Clicks.Add(name));
            return button;
        }
    }

    /// <summary>
    /// A minimal menu that offers its buttons through the two overrides. They read the fields at
    /// each call, so buttons assigned after AddComponent are picked up; until then both are null.
    /// </summary>
    private sealed class KeyedScreen : Menu
    {
        public Button? Main;
        public Button? Back;

        public List<string> Clicks { get; } = [];

        public override Button? MainButton => Main;

        public override Button? BackButton => Back;

        public override void DestroyMenu() => Destroy(GameObject);
    }
}
