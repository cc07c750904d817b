using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale;

/// <summary>
/// The boot screen's notice for a level that cannot be started: what is wrong and what the player can do,
/// with a button to start over from the first level when that one can be played. Hidden until needed.
/// </summary>
public sealed class BootMessage : Behaviour
{
    /// <summary>How far the quit button sits below the start-over button, in canvas units.</summary>
    public const float QuitButtonGap = 80f;

    private float? _fullHeight;

    /// <summary>The panel that holds the notice.</summary>
    public GameObject? panel;

    /// <summary>The notice's heading.</summary>
    public Text? titleText;

    /// <summary>What is wrong and how to go on.</summary>
    public Text? bodyText;

    /// <summary>Starts again from the first level; shown only when that can help.</summary>
    public Button? startOverButton;

    /// <summary>Ends the game.</summary>
    public Button? quitButton;

    /// <summary>The loading panel, hidden while the notice shows.</summary>
    public GameObject? loadingPanel;

    /// <summary>Whether the notice is showing.</summary>
    public bool Showing => panel is not null && panel.ActiveSelf;

    /// <summary>Shows the notice; <paramref name="startOver"/> is what the start-over button does, or null to hide it.</summary>
    public void Show(string title, string body, Action? startOver)
    {
        if (titleText is not null) titleText.Content = title;
        if (bodyText is not null) bodyText.Content = body;
        if (startOverButton is not null)
        {
            startOverButton.OnClick.RemoveAllListeners();
            if (startOver is not null) startOverButton.OnClick.AddListener(() => startOver());
            startOverButton.GameObject.SetActive(startOver is not null);
            Fit(startOver is not null);
        }
        loadingPanel?.SetActive(false);
        panel?.SetActive(true);
    }

    // Without the start-over button, quitting takes its place under the text and the panel ends below it.
    // The panel and its contents hang from the panel's top edge, so only its bottom moves.
    private void Fit(bool withStartOver)
    {
        if (panel?.GetComponent<RectTransform>() is not { } box
            || startOverButton?.GetComponent<RectTransform>() is not { } over
            || quitButton?.GetComponent<RectTransform>() is not { } quit) return;
        if (_fullHeight is null) _fullHeight = box.SizeDelta.Y;
        var gap = withStartOver ? 0f : QuitButtonGap;
        box.SizeDelta = new Vector2(box.SizeDelta.X, _fullHeight.Value - gap);
        quit.AnchoredPosition = new Vector2(over.AnchoredPosition.X, over.AnchoredPosition.Y - QuitButtonGap + gap);
    }

    /// <summary>Hides the notice and shows the loading panel again.</summary>
    public void Hide()
    {
        panel?.SetActive(false);
        loadingPanel?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Start() => quitButton?.OnClick.AddListener(Runtime.Quit);
}
