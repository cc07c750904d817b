using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;
using Corvask.Utilities.ResourceManagers;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screen after a won level: the coins earned, a multiplier counting down from X6 to X3, the claim
/// and multiplier buttons, the race placing, and the coin flight into the counter before the next level loads.
/// The reward is stored the moment it is claimed; the flight only shows it arriving.
/// </summary>
public sealed class WinMenu : Menu
{
    /// <summary>The multiplier when the menu opens.</summary>
    public const int StartFactor = 6;

    /// <summary>The countdown stops once the multiplier is below this (so it ends at 3).</summary>
    public const int LastFactorToLeave = 4;

    /// <summary>Seconds before the claim button shows and between two steps of the countdown.</summary>
    public const float StepSeconds = 2f;

    /// <summary>Seconds of real time from the last coin's landing to loading the next level.</summary>
    public const float LastCoinDelay = 1f;

    /// <summary>The player's coin total.</summary>
    public Text? scoreText;

    /// <summary>The extra coins the multiplier would add, "+{0}".</summary>
    public Text? AdText;

    /// <summary>The multiplier, "X{0}".</summary>
    public Text? AdFactorText;

    /// <summary>The coins earned in this level, "+{0}".</summary>
    public Text? earnedCoinText;

    /// <summary>Claims the plain reward.</summary>
    public Button? claimButton;

    /// <summary>Grants the multiplied reward.</summary>
    public Button? AdButton;

    /// <summary>The multiplier button's pulse.</summary>
    public Animator? adAnimation;

    /// <summary>The race-placing animation; its clip's events show the claim button and start the countdown.</summary>
    public Animator? rankAnimation;

    /// <summary>Where flying coins appear.</summary>
    public Transform? spawnPoint;

    /// <summary>Where flying coins end (the coin counter).</summary>
    public Transform? endPoint;

    /// <summary>The template name of one flying coin.</summary>
    public string? coinTemplate;

    /// <summary>One object per race placing, first place at index 0.</summary>
    public GameObject[] rankings = [];

    /// <summary>The coins earned.</summary>
    public int score;

    /// <summary>The scene name of the level that follows.</summary>
    public string nextLevelName = "";

    /// <summary>The coin total shown.</summary>
    public int coin;

    /// <summary>The current multiplier.</summary>
    public int multiplyFactor = StartFactor;

    private bool _claimed;

    /// <summary>The claim button, once it shows.</summary>
    public override Button? MainButton => claimButton is { } button && button.GameObject.ActiveSelf ? button : null;

    /// <summary>Sets the menu up for the next level <paramref name="levelName"/> with the level's score, its kind and the player's placing.</summary>
    public void Initialize(string levelName, int score, bool isRaceLevel, int playerRank)
    {
        Initialize(levelName, score);
        if (isRaceLevel)
        {
            // The placing animation's events show the claim button and start the countdown.
            if (rankings.Length > 0) rankings[Math.Clamp(playerRank - 1, 0, rankings.Length - 1)].SetActive(true);
            if (rankAnimation is not null)
            {
                rankAnimation.Enabled = true;
                MenuAnimations.PlayFirst(rankAnimation);
            }
            return;
        }
        Invoke(nameof(EnableClaimButton), StepSeconds);
        Invoke(nameof(DecreaseAdFactor), StepSeconds);
    }

    /// <summary>The common part of <see cref="Initialize(string, int, bool, int)"/>.</summary>
    public void Initialize(string levelName, int score)
    {
        nextLevelName = levelName;
        this.score = Math.Max(score, 1);
        if (earnedCoinText is not null) earnedCoinText.Content = PrefixedNumbers.Plus.Of(this.score);
        multiplyFactor = StartFactor;
        ShowFactor();
        coin = Runtime.Store.GetInt(ResourceKeys.Coin, 0);
        if (scoreText is not null) scoreText.Content = NumberStrings.Of(coin);
    }

    /// <summary>Shows the claim button.</summary>
    public void EnableClaimButton() => claimButton?.GameObject.SetActive(true);

    /// <summary>One step of the multiplier's countdown, every 2 s down to X3.</summary>
    public void DecreaseAdFactor()
    {
        if (multiplyFactor < LastFactorToLeave || _claimed) return;
        // The pulse starts over with each new multiplier.
        AdButton?.GetComponent<Animator>()?.Rebind();
        multiplyFactor -= 1;
        ShowFactor();
        Invoke(nameof(DecreaseAdFactor), StepSeconds);
    }

    /// <summary>The claim button: stores the plain reward and flies it in, then loads the next level.</summary>
    public void ClaimCoins()
    {
        if (_claimed) return;
        Claim();
    }

    /// <summary>The multiplier button: stores the reward times the present multiplier and flies it in, then loads the next level.</summary>
    public void ShowAd()
    {
        if (_claimed) return;
        if (adAnimation is not null) MenuAnimations.StopPulse(adAnimation);
        CancelInvoke(nameof(DecreaseAdFactor));
        score *= multiplyFactor;
        if (earnedCoinText is not null) earnedCoinText.Content = PrefixedNumbers.Plus.Of(score);
        Claim();
    }

    /// <summary>Flies <paramref name="earnedCoin"/> from the earned label to the counter; the label counts down as they leave, the counter up as they land.</summary>
    public void PlayCoinAnimation(int earnedCoin, Text? label, Action onComplete)
    {
        var parent = GetComponent<RectTransform>();
        if (parent is null) return;
        new CoinFlight(this, parent, coinTemplate).Fly(
            earnedCoin,
            spawnPoint?.GetComponent<RectTransform>(),
            endPoint?.GetComponent<RectTransform>(),
            remainder =>
            {
                if (label is not null) label.Content = PrefixedNumbers.Plus.Of(remainder);
            },
            amount =>
            {
                coin += amount;
                if (scoreText is not null) scoreText.Content = NumberStrings.Of(coin);
            },
            onComplete,
            LastCoinDelay);
    }

    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);

    protected override void Start()
    {
        base.Start();
        InGameMenu.Instance?.GameObject.SetActive(false);
        claimButton?.GameObject.SetActive(false);
    }

    // Stored at the press, so leaving during the flight keeps the coins; the flight only shows them arriving.
    private void Claim()
    {
        _claimed = true;
        if (claimButton is not null) claimButton.Interactable = false;
        if (AdButton is not null) AdButton.Interactable = false;
        ResourceManager.AddResource(ResourceKeys.Coin, score);
        PlayCoinAnimation(score, earnedCoinText, LoadNextLevel);
    }

    private void LoadNextLevel() => Runtime.Scenes.LoadScene(nextLevelName);

    private void ShowFactor()
    {
        if (AdFactorText is not null) AdFactorText.Content = PrefixedNumbers.Times.Of(multiplyFactor);
        if (AdText is not null) AdText.Content = PrefixedNumbers.Plus.Of(score * (multiplyFactor - 1));
    }
}
