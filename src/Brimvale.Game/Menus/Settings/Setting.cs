using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.UI;
using Project.Codes;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The player's settings panel: the steering scheme, sound, vibration, the far ("hyper") camera, pausing
/// when the window loses the focus, and restarting the level. The game stands still while it is open.
/// Only the scheme is stored; the rest lasts until the game closes. Closing it hands the scheme to the
/// steering input and lets the game run again.
/// </summary>
public sealed class Setting : Menu
{
    /// <summary>The stored key of the steering scheme.</summary>
    public const string ControllerTypeKey = "controllerType";

    /// <summary>The scheme when nothing is stored: tap-and-hold.</summary>
    public const int DefaultControllerIndex = 1;

    /// <summary>The far camera's follow offset (<see cref="hyper"/> on): height …</summary>
    public const float HyperOffsetY = 7.6f;

    /// <summary>… and distance behind the car.</summary>
    public const float HyperOffsetZ = -8.084f;

    /// <summary>The close camera's follow offset (<see cref="hyper"/> off): height …</summary>
    public const float CloseOffsetY = 2.5f;

    /// <summary>… and distance behind the car.</summary>
    public const float CloseOffsetZ = -4f;

    /// <summary>The picture shown for tap-and-hold.</summary>
    public Image? steeringControllerIcon;

    /// <summary>The picture shown for the swipe.</summary>
    public Image? tapControllerIcon;

    /// <summary>The scheme chosen in the panel (a <see cref="Controller.ControllerType"/> value).</summary>
    public int currentControllerIndex;

    /// <summary>"ON" or "OFF" of the far camera.</summary>
    public Text? cameraToggleText;

    /// <summary>"ON" or "OFF" of the sound.</summary>
    public Text? soundToggleText;

    /// <summary>"ON" or "OFF" of the vibration.</summary>
    public Text? vibrationToggleText;

    /// <summary>"ON" or "OFF" of pausing when the window loses the focus.</summary>
    public Text? focusPauseToggleText;

    /// <summary>The name of the scheme on the scheme button.</summary>
    public Text? controllerNameText;

    /// <summary>Closes the panel (Esc, Enter and Space press it).</summary>
    public Button? closeButton;

    /// <summary>Whether the far camera is on; shared by every panel for the rest of the run, on at first.</summary>
    public static bool hyper
    {
        get => RunSettings.Of(Runtime.Current).Hyper;
        set => RunSettings.Of(Runtime.Current).Hyper = value;
    }

    /// <summary>Whether the game pauses when the window loses the focus; for the rest of the run, on at first.</summary>
    public static bool PauseWhenUnfocused
    {
        get => RunSettings.Of(Runtime.Current).PauseWhenUnfocused;
        set => RunSettings.Of(Runtime.Current).PauseWhenUnfocused = value;
    }

    /// <inheritdoc />
    public override Button? MainButton => closeButton;

    /// <inheritdoc />
    public override Button? BackButton => closeButton;

    // The master volume and pause are the runtime's, shared by every listener.
    private AudioSystem Audio => Runtime.Audio();

    protected override void Start()
    {
        Audio.Paused = true;
        Time.TimeScale = 0f;
        currentControllerIndex = Runtime.Store.GetInt(ControllerTypeKey, DefaultControllerIndex);
        UpdateControllerButton();
        UpdateToggleText(vibrationToggleText, Vibration.Enabled);
        UpdateToggleText(soundToggleText, Audio.MasterVolume != 0f);
        CheckCameraStatus();
        UpdateToggleText(focusPauseToggleText, PauseWhenUnfocused);
    }

    /// <summary>Shows the pictures and the name of <see cref="currentControllerIndex"/>'s scheme.</summary>
    public void UpdateControllerButton()
    {
        if (currentControllerIndex == (int)Controller.ControllerType.Swap)
        {
            SetIcons(steering: false, tap: true);
        }
        else if (currentControllerIndex == (int)Controller.ControllerType.TapAndHold)
        {
            SetIcons(steering: true, tap: false);
        }
        if (controllerNameText is not null) controllerNameText.Content = SchemeName(currentControllerIndex);
    }

    /// <summary>Stores <paramref name="typeIndex"/> as the scheme and makes it the panel's; the pictures and the steering follow later.</summary>
    public void ChangeControllerType(int typeIndex)
    {
        Runtime.Store.SetInt(ControllerTypeKey, typeIndex);
        currentControllerIndex = typeIndex;
    }

    /// <summary>Switches between tap-and-hold and the swipe; the steering wheel goes to the swipe.</summary>
    public void ToggleControllerType() => ChangeControllerType(currentControllerIndex < 2 ? 2 : 1);

    /// <summary>Switches the sound on (full volume) or off (silent).</summary>
    public void ToggleSound()
    {
        Audio.MasterVolume = Audio.MasterVolume == 0f ? 1f : 0f;
        UpdateToggleText(soundToggleText, Audio.MasterVolume == 1f);
    }

    /// <summary>Switches between the far and the close camera.</summary>
    public void ToggleHyperCamera()
    {
        UpdateCamera(!hyper);
        UpdateToggleText(cameraToggleText, !hyper);
        hyper = !hyper;
    }

    /// <summary>Switches vibration on or off.</summary>
    public void ToggleVibration()
    {
        Vibration.Enabled = !Vibration.Enabled;
        UpdateToggleText(vibrationToggleText, Vibration.Enabled);
    }

    /// <summary>Switches pausing when the window loses the focus on or off.</summary>
    public void ToggleFocusPause()
    {
        PauseWhenUnfocused = !PauseWhenUnfocused;
        UpdateToggleText(focusPauseToggleText, PauseWhenUnfocused);
    }

    /// <summary>Lets the game run again and plays the level from its start (the panel goes with the old scene).</summary>
    public void ResetLevel()
    {
        Audio.Paused = false;
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneIndex);
    }

    /// <summary>Hands the stored scheme to the steering input, lets the game run again and closes.</summary>
    public override void DestroyMenu()
    {
        UpdateController();
        Time.TimeScale = 1f;
        Audio.Paused = false;
        Destroy(GameObject);
    }

    /// <summary>The player-facing name of a scheme.</summary>
    public static string SchemeName(int index) => index switch
    {
        (int)Controller.ControllerType.TapAndHold => "TAP AND HOLD",
        (int)Controller.ControllerType.Swap => "SWIPE",
        _ => "STEERING WHEEL",
    };

    private static void UpdateToggleText(Text? text, bool enable)
    {
        if (text is null) return;
        text.Content = enable ? "ON" : "OFF";
        // The switch's face says it too, for a glance.
        if (text.Transform.Parent?.GameObject.GetComponent<Image>() is { } face) face.Color = enable ? SettingArt.On : SettingArt.Off;
    }

    // Any camera height but the close one counts as the far camera; either way the camera lands on a preset.
    private void CheckCameraStatus()
    {
        if (CameraFollow.Instance is { } camera && camera.FollowView.Y != CloseOffsetY) hyper = true;
        UpdateToggleText(cameraToggleText, hyper);
        UpdateCamera(hyper);
    }

    private static void UpdateCamera(bool state)
    {
        if (CameraFollow.Instance is not { } camera) return;
        camera.KillOffsetTweener();
        camera.FollowView = state
            ? new Vector3(camera.FollowView.X, HyperOffsetY, HyperOffsetZ)
            : new Vector3(camera.FollowView.X, CloseOffsetY, CloseOffsetZ);
    }

    private void UpdateController()
    {
        Controller.SelectedControllerType = Runtime.Store.GetInt(ControllerTypeKey, DefaultControllerIndex) switch
        {
            2 => Controller.ControllerType.Swap,
            1 => Controller.ControllerType.TapAndHold,
            _ => Controller.ControllerType.SteeringWheel,
        };
        Controller.Instance?.Initialize();
    }

    private void SetIcons(bool steering, bool tap)
    {
        if (steeringControllerIcon is not null) steeringControllerIcon.Enabled = steering;
        if (tapControllerIcon is not null) tapControllerIcon.Enabled = tap;
    }
}
