using System.Collections;
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;
using Corvask.Utilities;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The head-up display of a running level: level number, fuel gauge, progress bar, score, combo label and
/// bar, speed, the low-fuel alarm, the mud glow and the good-landing badge, and the buttons that open the
/// settings and tuning panels. It follows the player car's events and the level manager's progress.
/// </summary>
public sealed class InGameMenu : Behaviour
{
    /// <summary>Children with these names keep their authored state when the display shows.</summary>
    public const string HelperName = "Helper";

    /// <inheritdoc cref="HelperName"/>
    public const string DebugName = "Debug";

    /// <summary>At or below this much fuel (absolute units) the alarm sounds.</summary>
    public const float AlarmFuel = 20f;

    /// <summary>Seconds between two checks of the fuel alarm.</summary>
    public const float AlarmInterval = 0.5f;

    /// <summary>The display of the current level; set by <see cref="Initialize"/>, cleared when it is destroyed.</summary>
    public static InGameMenu? Instance
    {
        get => InstanceSlot<InGameMenu>.Of(Runtime.Current).Instance;
        private set => InstanceSlot<InGameMenu>.Of(Runtime.Current).Instance = value;
    }

    /// <summary>Shows the level number.</summary>
    public Text? levelText;

    /// <summary>Life icons, each with a particle effect among its children.</summary>
    public Image[] healthIcons = [];

    /// <summary>Key icons (not used).</summary>
    public Image[] keyIcons = [];

    /// <summary>The template name of the player settings panel.</summary>
    public string? settingMenuTemplate;

    /// <summary>The template name of the tuning panel.</summary>
    public string? settingMenuDebugTemplate;

    /// <summary>The fuel gauge.</summary>
    public Image? gasArrow;

    /// <summary>The mud warning glow; enabled when the car enters mud.</summary>
    public Image? mudWarningGlow;

    /// <summary>The track progress bar.</summary>
    public Image? progressBar;

    /// <summary>The combo progress bar.</summary>
    public Image? comboBarImage;

    /// <summary>Shows the combo multiplier.</summary>
    public Text? comboText;

    /// <summary>Shows the player car's score.</summary>
    public Text? scoreText;

    /// <summary>The progress shown at present (smoothed).</summary>
    public float lastProgress;

    /// <summary>Shows the car's speed.</summary>
    public Text? speedText;

    /// <summary>The pictures from which the good-landing badge draws one at random.</summary>
    public Sprite[] goodLanding = [];

    /// <summary>The good-landing badge.</summary>
    public Image? goodLandingText;

    /// <summary>The player car's tank size.</summary>
    public float fuelCapacity;

    /// <summary>The last fuel value reported.</summary>
    public float currentFuel;

    /// <summary>The mud glow's looping shake.</summary>
    public Sequence? sequence;

    private readonly string[] _comboTexts = new string[16];
    private Action? _resetComboScale;
    private Action? _fadeBadge;
    private Action? _stopGlow;

    /// <summary>Subscribes to the car and the level manager, sets the gauge and the level number. The health count is not used.</summary>
    public void Initialize(PlayerController player, int health)
    {
        Instance = this;
        fuelCapacity = player.FuelCapacity;
        player.OnFuelChanged += OnFuelChanged;
        if (LevelManager.Instance is { } manager) manager.OnProgressChange += OnProgressChange;
        player.OnScoreChanged += OnScoreChanged;
        player.OnSpeedChanged += OnSpeedChanged;
        player.OnComboChanged += PlayerOnComboChanged;
        player.OnComboPercentChanged += PlayerOnComboPercentChanged;
        OnFuelChanged(player.Fuel);
        // The drift score grows in whole ticks: its strings are made with the level, not while drifting.
        NumberStrings.Warm(PlayerController.ScorePerTick);
        if (levelText is not null) levelText.Content = NumberStrings.Of(LevelList.Instance.GetLevelIndex(Runtime.Scenes.ActiveSceneName) + 1);
    }

    /// <summary>Fills the gauge with the new fuel.</summary>
    public void OnFuelChanged(float fuel)
    {
        currentFuel = fuel;
        if (gasArrow is not null) gasArrow.FillAmount = fuel / fuelCapacity;
    }

    /// <summary>Moves the bar a fixed step's fraction of the way to <paramref name="progress"/>, so it lags and eases in.</summary>
    public void OnProgressChange(float progress)
    {
        lastProgress = Mathf.Lerp(lastProgress, progress, Time.FixedDeltaTime);
        if (progressBar is not null) progressBar.FillAmount = lastProgress;
    }

    /// <summary>Shows the score.</summary>
    public void OnScoreChanged(int score)
    {
        if (scoreText is not null) scoreText.Content = NumberStrings.Of(score);
    }

    /// <summary>Shows the speed, to the nearest whole number.</summary>
    public void OnSpeedChanged(float speed)
    {
        if (speedText is not null) speedText.Content = NumberStrings.Rounded(speed);
    }

    /// <summary>Shows "X{combo}" and shakes the label; its scale comes back to one when the shake ends.</summary>
    public void PlayerOnComboChanged(int combo)
    {
        if (comboText is null) return;
        comboText.Content = ComboText(combo);
        _resetComboScale ??= ResetComboScale;
        comboText.Transform.DOShakeScale(0.5f, 1f, 10, 90f, true).OnComplete(_resetComboScale);
    }

    /// <summary>Fills the combo bar from a percent of 0 to 100.</summary>
    public void PlayerOnComboPercentChanged(float comboPercent)
    {
        if (comboBarImage is not null) comboBarImage.FillAmount = comboPercent / 100f;
    }

    /// <summary>Shows every child except "Helper" and "Debug" and starts the fuel alarm.</summary>
    public void ShowAndStart()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name != HelperName && child.Name != DebugName) child.SetActive(true);
        }
        StartCoroutine(WarningLedSequence());
        sequence = TweenEngine.AttachTo(Runtime).Sequence();
    }

    /// <summary>The low-fuel alarm: every half second, at or below the alarm level, it sounds on every second check.</summary>
    public IEnumerator WarningLedSequence()
    {
        var wait = new WaitForSeconds(AlarmInterval);
        var alarm = false;
        while (true)
        {
            if (currentFuel <= AlarmFuel)
            {
                alarm = !alarm;
                if (alarm) SoundManager.Instance?.PlaySound(SoundKeys.FuelAlarm, 0);
            }
            else alarm = false;
            yield return wait;
        }
    }

    /// <summary>Starts the glow's shake when the car is in mud; out of mud, lets the current shake end upright and stops.</summary>
    public void MudWarningGlow()
    {
        if (mudWarningGlow is null) return;
        if (LevelManager.Instance is { onMud: true })
        {
            // A second entry would otherwise leave the first endless shake running for ever.
            sequence?.Kill();
            mudWarningGlow.Transform.LocalRotation = Quaternion.Identity;
            sequence = TweenEngine.AttachTo(Runtime).Sequence();
            mudWarningGlow.Enabled = true;
            sequence.Append(mudWarningGlow.Transform.DOShakeRotation(0.5f, 40f, 10, 90f, true)).SetLoops(-1);
            return;
        }
        _stopGlow ??= StopGlow;
        sequence?.OnStepComplete(_stopGlow);
    }

    /// <summary>The good-landing badge: a random picture pops in with a shake, then fades out.</summary>
    public void GoodLandingInvoke()
    {
        if (goodLandingText is not { } badge || goodLanding.Length == 0) return;
        // An earlier badge still showing ends now, back at its full size.
        badge.Transform.DOKill(complete: true);
        TweenEngine.AttachTo(Runtime).Kill(badge);
        badge.Alpha = 1f;
        badge.Sprite = goodLanding[Runtime.Random.Range(0, goodLanding.Length)];
        var scale = badge.Transform.LocalScale;
        badge.Transform.LocalScale = Vector3.Zero;
        badge.Transform.DOScale(scale, 1f);
        _fadeBadge ??= FadeBadge;
        badge.Transform.DOShakeRotation(1f, 100f, 10, 90f, true).OnComplete(_fadeBadge);
    }

    /// <summary>Shows <paramref name="health"/> life icons and plays the effect of the one just lost.</summary>
    public void OnHealthChanged(int health)
    {
        UpdateImageBar(healthIcons, health);
        healthIcons[health].GetComponentInChildren<ParticleSystem>()?.Play();
    }

    /// <summary>Enables images 0 to <paramref name="countToEnable"/> − 1 and disables the rest.</summary>
    public static void UpdateImageBar(Image[] images, int countToEnable)
    {
        for (var i = 0; i < images.Length; i++) images[i].Enabled = i < countToEnable;
    }

    /// <summary>Opens the player settings panel, once it exists among the templates.</summary>
    public void ShowSetting()
    {
        if (settingMenuTemplate is not null && Runtime.Templates.Contains(settingMenuTemplate)) Runtime.Templates.Instantiate(settingMenuTemplate);
    }

    /// <summary>Stops the game and opens the tuning panel (which starts it again when it closes); without the panel nothing happens.</summary>
    public void ShowSettingsDebug()
    {
        // Stopping time without a panel to start it again would freeze the level.
        if (settingMenuDebugTemplate is null || !Runtime.Templates.Contains(settingMenuDebugTemplate)) return;
        Time.TimeScale = 0f;
        Runtime.Templates.Instantiate(settingMenuDebugTemplate);
    }

    protected override void OnDestroy()
    {
        var slot = InstanceSlot<InGameMenu>.Of(Runtime);
        if (slot.Instance == this) slot.Instance = null;
    }

    // Small combos come from a cache, so a combo change makes no new string.
    private string ComboText(int combo)
    {
        if (combo < 0 || combo >= _comboTexts.Length) return string.Format(System.Globalization.CultureInfo.InvariantCulture, "X{0}", combo);
        return _comboTexts[combo] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, "X{0}", combo);
    }

    private void ResetComboScale()
    {
        if (comboText is not null) comboText.Transform.LocalScale = Vector3.One;
    }

    private void FadeBadge()
    {
        if (goodLandingText is not { } badge) return;
        TweenEngine.AttachTo(Runtime).To(() => badge.Alpha, a => badge.Alpha = a, 0f, 1f).SetTarget(badge);
    }

    private void StopGlow()
    {
        if (mudWarningGlow is not null) mudWarningGlow.Transform.LocalRotation = Quaternion.Identity;
        sequence?.Kill();
    }
}
