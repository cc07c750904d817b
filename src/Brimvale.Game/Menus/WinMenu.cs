using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screen after a won level: the coins earned, a multiplier counting down from X6 to X3, the claim
/// and multiplier buttons, the race placing, and the coin flight into the counter before the next level loads.
/// </summary>
public sealed class WinMenu : Menu
{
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

    /// <summary>The race-placing animation.</summary>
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
    public int multiplyFactor = 6;

    /// <summary>Sets the menu up for the next level <paramref name="levelName"/> with the level's score, its kind and the player's placing.</summary>
    public void Initialize(string levelName, int score, bool isRaceLevel, int playerRank) => Initialize(levelName, score);

    /// <summary>The common part of <see cref="Initialize(string, int, bool, int)"/>.</summary>
    public void Initialize(string levelName, int score)
    {
        nextLevelName = levelName;
        this.score = Math.Max(score, 1);
    }

    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);
}
