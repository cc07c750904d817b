using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>The screen after a lost level: retry it, or skip to the next one.</summary>
public sealed class LoseMenu : Menu
{
    /// <summary>The coin total.</summary>
    public Text? scoreText;

    /// <summary>The retry button's object, shown 1 s after the menu starts.</summary>
    public GameObject? retryButton;

    /// <summary>Skips to the next level.</summary>
    public Button? skipButton;

    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);
}
