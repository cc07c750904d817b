using System.Collections;
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale;

/// <summary>
/// The boot scene's loader: sets the frame rate, loads the stored level's scene in the background while the
/// bar, the percentage and the spinner move, and lets it replace the boot scene once it is ready. It also
/// keeps the application's version in the store. When the level cannot be loaded it says so on screen and
/// the game stays up.
/// </summary>
public sealed class Initializer : Behaviour
{
    /// <summary>The frame rate the game asks for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>The spinner's turn, in degrees per second.</summary>
    public const float SpinnerSpeed = 256f;

    /// <summary>The progress at which a held-back load has built its scene and waits to be let in.</summary>
    public const float ReadyProgress = 0.9f;

    private const string GameVersionKey = "GameVersion";

    // "0%" … "100%", so the label changes without making a string every frame.
    private static readonly string[] Percentages = [.. Enumerable.Range(0, 101).Select(p => $"{p}%")];

    private static readonly Vector3 SpinnerAxis = new(0f, 0f, -1f);

    /// <summary>The scene to load, taken from the level catalogue at start.</summary>
    public string mainSceneName = "";

    /// <summary>Shows the load percentage.</summary>
    public Text? progressText;

    /// <summary>The progress bar (its fill amount).</summary>
    public Image? progressSliderImage;

    /// <summary>The spinner, turned every frame.</summary>
    public Image? progressImage;

    /// <summary>The notice shown when the level cannot be loaded.</summary>
    public BootMessage? bootMessage;

    /// <summary>The application version last seen by the boot loader ("" when none is stored).</summary>
    public static string GameVersion
    {
        get => Runtime.Current.Store.GetString(GameVersionKey, "");
        set => Runtime.Current.Store.SetString(GameVersionKey, value);
    }

    /// <summary>Starts the loading routine again (for a button; nothing calls it otherwise).</summary>
    public void LoadScene() => StartCoroutine(StartLoadProgress());

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TargetFrameRate = TargetFrameRate;
        if (ChooseScene()) StartCoroutine(StartLoadProgress());
        if (GameVersion != Runtime.ApplicationVersion) GameVersion = Runtime.ApplicationVersion;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        progressImage?.Transform.Rotate(SpinnerAxis, SpinnerSpeed * Time.DeltaTime);
    }

    private IEnumerator StartLoadProgress()
    {
        yield return null;
        var load = Runtime.Scenes.LoadSceneAsync(mainSceneName);
        if (load is null)
        {
            ShowMissingScene();
            yield break;
        }
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            ShowProgress(load.Progress);
            if (load.Progress >= ReadyProgress)
            {
                ShowProgress(1f);
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    private void ShowProgress(float progress)
    {
        if (progressSliderImage is not null) progressSliderImage.FillAmount = progress;
        if (progressText is not null) progressText.Content = ProgressLabel(progress);
    }

    /// <summary>The label for a progress of 0..1: the nearest whole percent, a half going to the even neighbour.</summary>
    internal static string ProgressLabel(float progress) => float.IsFinite(progress)
        ? Percentages[(int)Math.Clamp(MathF.Round(progress * 100f, MidpointRounding.ToEven), 0f, 100f)]
        : Percentages[0];

    // The catalogue's scene for the stored level; false (with the notice up) when there is none to load.
    private bool ChooseScene()
    {
        var levels = LevelList.Instance;
        if (levels.LevelsCount() > 0)
        {
            // A stored index past the end (a catalogue that shrank since it was stored) starts from the first
            // level; the level scene stores its own index once it runs.
            var index = levels.Index;
            mainSceneName = levels.GetLevelName(index >= 0 && index < levels.LevelsCount() ? index : 0) ?? "";
            if (mainSceneName.Length > 0) return true;
        }
        bootMessage?.Show("No levels found",
            "The level catalogue (content/ScriptableObjects/LevelList.json) is missing, could not be read or names "
            + "no level scene, so there is nothing to play. The log file brimvale.log says what went wrong; "
            + "reinstalling the game brings the catalogue back.",
            null);
        return false;
    }

    private void ShowMissingScene()
    {
        var levels = LevelList.Instance;
        var first = levels.GetLevelName(0);
        var canStartOver = mainSceneName != first && Runtime.Scenes.IndexOf(first) >= 0;
        var body = $"The level \"{mainSceneName}\" cannot be loaded: it is not installed, or its level file is broken "
            + "(the log file brimvale.log names the file and the problem). "
            + (canStartOver
                ? "Start over from the first level, or reinstall the game to get it back."
                : "Reinstalling the game brings the levels back.");
        bootMessage?.Show("Can't start the level", body, canStartOver ? StartOver : null);
    }

    private void StartOver()
    {
        LevelList.Instance.SetIndex(0);
        bootMessage?.Hide();
        if (ChooseScene()) LoadScene();
    }
}
