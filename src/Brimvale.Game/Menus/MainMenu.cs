using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.UI;
using Corvask.Utilities.ResourceManagers;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The start screen over a level before the player's first touch: the coins, a best-score line, the strip
/// of levels up to the next bonus level, the stored keys and the settings button. When the level starts
/// it hands over to the head-up display and closes.
/// </summary>
public sealed class MainMenu : Menu
{
    /// <summary>The most key images lit.</summary>
    public const int MostKeysShown = 3;

    /// <summary>The best-score line's whole numbers are drawn from this (inclusive) …</summary>
    public const int BestScoreFrom = 1000;

    /// <summary>… to this (exclusive).</summary>
    public const int BestScoreTo = 40000;

    /// <summary>How strongly the bonus slot shows when no bonus level lies within the strip.</summary>
    public const float AbsentBonusAlpha = 0.35f;

    /// <summary>The colour of a done level's bar.</summary>
    public static readonly Color DoneBarColor = new(1f, 0.84f, 0.29f, 1f);

    /// <summary>The coin total.</summary>
    public Text? coinText;

    /// <summary>The best-score line.</summary>
    public Text? bestScoreText;

    /// <summary>The template name of the player settings panel; the panel may not exist.</summary>
    public string? settingMenuTemplate;

    /// <summary>One image per key slot.</summary>
    public Image[] keyImages = [];

    /// <summary>The frames of the level slots: the four regular slots (0–3), then the bonus slot (4).</summary>
    public Image[] levelBorders = [];

    /// <summary>The numbers of the four regular slots.</summary>
    public Text[] levelNumbers = [];

    /// <summary>One bar per regular slot, leading on to the next slot.</summary>
    public Image[] midLevelBars = [];

    /// <summary>The frame picture of a level that is done or being played.</summary>
    public Sprite? completedLevelSprite;

    protected override void Start()
    {
        if (coinText is not null) coinText.Content = Runtime.Store.GetInt(ResourceKeys.Coin, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bestScoreText is not null)
            bestScoreText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, ": {0}", Runtime.Random.Range(BestScoreFrom, BestScoreTo));
        InitializeLevelProgress();
        InitializeKeys();
    }

    protected override void Update()
    {
        if (LevelManager.Instance is not { currentState: LevelManager.State.Playing }) return;
        // The head-up display takes over.
        InGameMenu.Instance?.ShowAndStart();
        DestroyMenu();
    }

    /// <summary>Opens the player settings panel, when the game has one.</summary>
    public void ShowSettings()
    {
        if (settingMenuTemplate is { } template && Runtime.Templates.Contains(template)) Runtime.Templates.Instantiate(template);
    }

    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);

    /// <summary>Numbers and marks the strip's slots from the stored level index.</summary>
    public void InitializeLevelProgress()
    {
        var levels = LevelList.Instance;
        var current = levels.Index;
        ShowLevelProgress(LevelStrip.Of(current, levels.FindFirstBonusLevelIndex(current), levels.LevelsCount()));
    }

    /// <summary>Lights one key image per stored key, at most three.</summary>
    public void InitializeKeys()
    {
        var shown = Math.Min(Runtime.Store.GetInt(ResourceKeys.Key, 0), MostKeysShown);
        for (var i = 0; i < keyImages.Length; i++) keyImages[i].Enabled = i < shown;
    }

    private void ShowLevelProgress(LevelStrip strip)
    {
        for (var i = 0; i < LevelStrip.Slots; i++)
        {
            var state = strip.State(i);
            if (i < levelNumbers.Length) levelNumbers[i].Content = strip.Number(i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i < levelBorders.Length)
            {
                levelBorders[i].GameObject.SetActive(state != LevelSlotState.Hidden);
                if (state is LevelSlotState.Done or LevelSlotState.Current) levelBorders[i].Sprite = completedLevelSprite;
            }
            if (i < midLevelBars.Length)
            {
                midLevelBars[i].GameObject.SetActive(state != LevelSlotState.Hidden);
                if (state == LevelSlotState.Done) midLevelBars[i].Color = DoneBarColor;
            }
        }
        if (levelBorders.Length <= LevelStrip.Slots) return;
        var bonus = levelBorders[LevelStrip.Slots];
        if (strip.PlayingBonus) bonus.Sprite = completedLevelSprite;
        // No bonus level within reach: the run's end is shown, faded.
        if (!strip.HasBonus) (bonus.GetComponent<CanvasGroup>() ?? bonus.GameObject.AddComponent<CanvasGroup>()).Alpha = AbsentBonusAlpha;
    }
}
