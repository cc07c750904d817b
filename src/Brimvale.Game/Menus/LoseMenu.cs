using System.Globalization;
using Corvask.Brimvale.LevelSystem;
using Corvask.Engine;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;
using Corvask.Utilities.ResourceManagers;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screen after a lost level: the coin total, a retry button that shows after a second of real time,
/// and a skip button to the next level. Enter and Space retry (once the button shows); Esc skips, the
/// screen's way on without playing the level again.
/// </summary>
public sealed class LoseMenu : Menu
{
    /// <summary>Real seconds from the menu's start to the retry button.</summary>
    public const float RetryDelay = 1f;

    /// <summary>The coin total.</summary>
    public Text? scoreText;

    /// <summary>The retry button's object, shown 1 s after the menu starts.</summary>
    public GameObject? retryButton;

    /// <summary>Skips to the next level.</summary>
    public Button? skipButton;

    /// <inheritdoc />
    public override Button? MainButton => retryButton?.GetComponent<Button>();

    /// <inheritdoc />
    public override Button? BackButton => skipButton;

    protected override void Start()
    {
        SoundManager.Instance?.PlaySound(SoundKeys.Lose, 0);
        if (scoreText is not null) scoreText.Content = Runtime.Store.GetInt(ResourceKeys.Coin, 0).ToString(CultureInfo.InvariantCulture);
        TweenEngine.AttachTo(Runtime).DelayedCall(RetryDelay, ShowRetry).SetLink(GameObject);
    }

    /// <summary>Plays the level again from its start: the active scene is loaded anew.</summary>
    public void Retry() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneIndex);

    /// <summary>Moves the stored level on by one (after the last level, back to the first) and loads that level.</summary>
    public void SkipLevel()
    {
        var levels = LevelList.Instance;
        levels.IncreaseLevelIndex();
        Runtime.Scenes.LoadScene(levels.GetLevelName(levels.Index));
    }

    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);

    private void ShowRetry() => retryButton?.SetActive(true);
}
