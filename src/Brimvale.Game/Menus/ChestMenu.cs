using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;
using Corvask.Utilities.ResourceManagers;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The screen shown before the win menu when three keys or more are stored: each key opens one chest of
/// the grid for 100 to 900 coins, an extra-key button grants up to two more, and leaving opens the win menu.
/// </summary>
public sealed class ChestMenu : Menu
{
    /// <summary>The most stored keys usable in one visit.</summary>
    public const int MostKeys = 3;

    /// <summary>How many times the extra key is offered in one visit.</summary>
    public const int ExtraKeyOffers = 2;

    /// <summary>Seconds before the no button shows when the menu opens.</summary>
    public const float NoButtonDelay = 2f;

    /// <summary>Seconds before the no button shows under the extra-key offer.</summary>
    public const float OfferNoButtonDelay = 1.2f;

    /// <summary>Seconds of real time after a chest opens before another may.</summary>
    public const float OpenLockSeconds = 0.25f;

    /// <summary>Seconds of real time from a chest's last coin landing to what follows.</summary>
    public const float LastCoinDelay = 0.1f;

    /// <summary>A chest pays a whole number of hundreds drawn from this (inclusive) …</summary>
    public const int LeastHundreds = 1;

    /// <summary>… to this (exclusive).</summary>
    public const int HundredsBelow = 10;

    /// <summary>The player's coin total.</summary>
    public Text? scoreText;

    /// <summary>The template name of the amount label shown over an opened chest; it has a text label among its children.</summary>
    public string? pointContainer;

    /// <summary>Leaves the chest menu.</summary>
    public Button? noButton;

    /// <summary>Grants one extra key.</summary>
    public Button? AdButton;

    /// <summary>The panel under the chests, hidden while the extra-key offer shows.</summary>
    public GameObject? bottomContainer;

    /// <summary>The extra-key button's pulse.</summary>
    public Animator? adAnimation;

    /// <summary>One child per key slot; each slot's child 0 is the key, child 1 the empty slot.</summary>
    public GameObject? keysParent;

    /// <summary>Holds one child per chest, in chest-number order; each chest's child 0 is the closed look, 1 the open look.</summary>
    public GameObject? gridLayout;

    /// <summary>Where flying coins end.</summary>
    public Transform? endPoint;

    /// <summary>The template name of one flying coin.</summary>
    public string? coinTemplate;

    /// <summary>The parent of the flying coins.</summary>
    public Transform? coinParent;

    /// <summary>The parent of the amount labels.</summary>
    public Transform? textParent;

    /// <summary>The chest opened last; its coins fly from there.</summary>
    public Transform? spawnPoint;

    /// <summary>The numbers of the chests opened so far.</summary>
    public List<int> openedChests = [];

    /// <summary>Keys still available in this menu.</summary>
    public int key;

    /// <summary>The coins the chest opened last paid.</summary>
    public int score;

    /// <summary>The coin total shown.</summary>
    public int coin;

    /// <summary>True for a moment after a chest opens; no other chest opens meanwhile.</summary>
    public bool isAnimationPlaying;

    /// <summary>Extra-key offers still to come.</summary>
    public int isAdShowed = ExtraKeyOffers;

    private Action? _unlock;
    private bool _closed;
    private int _flightsInAir;

    /// <summary>The next closed chest's button while keys are left, else the no button once it shows.</summary>
    public override Button? MainButton => key > 0 ? NextClosedChest() : BackButton;

    /// <summary>The no button, once it shows.</summary>
    public override Button? BackButton => noButton is { } button && button.GameObject.ActiveSelf ? button : null;

    /// <summary>Sets the menu up from the stored coins and keys.</summary>
    public void Initialize()
    {
        coin = Runtime.Store.GetInt(ResourceKeys.Coin, 0);
        key = Math.Min(Runtime.Store.GetInt(ResourceKeys.Key, 0), MostKeys);
        ShowKeys();
        if (scoreText is not null) scoreText.Content = NumberStrings.Of(coin);
        Invoke(nameof(EnableNoButton), NoButtonDelay);
    }

    /// <summary>Shows the no button.</summary>
    public void EnableNoButton() => noButton?.GameObject.SetActive(true);

    /// <summary>Lights one key slot per key left; the rest show empty.</summary>
    public void ShowKeys()
    {
        if (keysParent is null) return;
        var slots = keysParent.Transform;
        for (var i = 0; i < slots.ChildCount; i++) ShowSlot(slots.GetChild(i), false);
        for (var i = 0; i < key && i < slots.ChildCount; i++) ShowSlot(slots.GetChild(i), true);
    }

    /// <summary>A chest's button: spends a key, opens chest <paramref name="chestID"/>, stores its coins and flies them in.</summary>
    public void openChest(int chestID)
    {
        if (key <= 0 || isAnimationPlaying || openedChests.Contains(chestID) || gridLayout is null || _closed) return;
        if (chestID < 0 || chestID >= gridLayout.Transform.ChildCount) return;
        isAnimationPlaying = true;
        openedChests.Add(chestID);
        key -= 1;
        ResourceManager.ReduceResource(ResourceKeys.Key, 1);
        var chest = gridLayout.Transform.GetChild(chestID);
        if (chest.ChildCount > 1)
        {
            chest.GetChild(0).GameObject.SetActive(false);
            chest.GetChild(1).GameObject.SetActive(true);
        }
        ShowKeys();
        spawnPoint = chest;
        score = Runtime.Random.Range(LeastHundreds, HundredsBelow) * 100;
        ResourceManager.AddResource(ResourceKeys.Coin, score);

        var label = AmountLabel(chest);
        _unlock ??= () => isAnimationPlaying = false;
        TweenEngine.AttachTo(Runtime).DelayedCall(OpenLockSeconds, _unlock).SetLink(GameObject);
        _flightsInAir++;
        PlayCoinAnimation(score, label?.GetComponentInChildren<Text>(), () =>
        {
            if (label is not null) Destroy(label);
            _flightsInAir--;
            AfterChest();
        });
    }

    /// <summary>The extra-key button: one more key, at most three in hand.</summary>
    public void ShowAd()
    {
        if (_closed) return;
        isAdShowed -= 1;
        if (adAnimation is not null) MenuAnimations.StopPulse(adAnimation);
        AdButton?.GameObject.SetActive(false);
        bottomContainer?.SetActive(true);
        noButton?.GameObject.SetActive(false);
        // The offer's no button would otherwise show under the chest the new key is for.
        CancelInvoke(nameof(EnableNoButton));
        if (key > 2) return;
        key += 1;
        ResourceManager.AddResource(ResourceKeys.Key, 1);
        ShowKeys();
    }

    /// <summary>Leaves: the keys not used here are spent, the menu closes and the win menu opens.</summary>
    public void ClaimCoins()
    {
        if (_closed) return;
        _closed = true;
        while (key > 0)
        {
            key -= 1;
            ResourceManager.ReduceResource(ResourceKeys.Key, 1);
        }
        DestroyMenu();
        LevelManager.Instance?.ShowWinMenu();
    }

    /// <summary>Flies <paramref name="earnedCoin"/> from the chest opened last to the counter, which counts up as they land.</summary>
    public void PlayCoinAnimation(int earnedCoin, Text? label, Action onComplete)
    {
        if (coinParent?.GetComponent<RectTransform>() is not { } parent) return;
        if (label is not null) label.Content = NumberStrings.Of(earnedCoin);
        new CoinFlight(this, parent, coinTemplate).Fly(
            earnedCoin,
            spawnPoint?.GetComponent<RectTransform>(),
            endPoint?.GetComponent<RectTransform>(),
            null,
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
        noButton?.GameObject.SetActive(false);
        AdButton?.GameObject.SetActive(false);
    }

    // Once a chest's coins have landed: wait for the next chest, offer an extra key, or leave. Chests
    // opened close together land in any order (a dearer one flies longer), so only the last to land decides.
    private void AfterChest()
    {
        if (key > 0 || _closed || _flightsInAir > 0) return;
        if (isAdShowed <= 0)
        {
            ClaimCoins();
            return;
        }
        AdButton?.GameObject.SetActive(true);
        if (adAnimation is not null)
        {
            adAnimation.Enabled = true;
            MenuAnimations.PlayFirst(adAnimation);
        }
        Invoke(nameof(EnableNoButton), OfferNoButtonDelay);
        bottomContainer?.SetActive(false);
    }

    private GameObject? AmountLabel(Transform chest)
    {
        if (pointContainer is null || textParent is null || !Runtime.Templates.Contains(pointContainer)) return null;
        var label = Runtime.Templates.Instantiate(pointContainer, textParent);
        if (textParent.GetComponent<RectTransform>() is { } parent) label.Transform.LocalPosition = CoinFlight.OffsetOver(parent, chest.GetComponent<RectTransform>());
        label.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return label;
    }

    private Button? NextClosedChest()
    {
        if (gridLayout is null) return null;
        var chests = gridLayout.Transform;
        for (var i = 0; i < chests.ChildCount; i++)
            if (!openedChests.Contains(i)) return chests.GetChild(i).GetComponent<Button>();
        return null;
    }

    private static void ShowSlot(Transform slot, bool present)
    {
        if (slot.ChildCount < 2) return;
        slot.GetChild(0).GameObject.SetActive(present);
        slot.GetChild(1).GameObject.SetActive(!present);
    }
}
