using Corvask.Brimvale.UI.Settings;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>The panel's ways out: apply (store and apply every group), cancel, level reload, and closing.</summary>
public sealed partial class SettingMenu
{
    private readonly List<string> _refused = [];
    private SliderSetting? _firstRefused;

    /// <summary>The rows whose text the last apply refused, by stored key (empty after an apply that stored every row).</summary>
    public IReadOnlyList<string> RefusedRows => _refused;

    /// <summary>
    /// Stores and applies every group (camera, car, controller, wheels, drift, in that order), then closes. A row
    /// whose text is not a finite number is not stored and the rest go on; with such rows the panel stays
    /// open, showing them refused with the first of them scrolled into view, and the log names them.
    /// </summary>
    public void ApplySettings()
    {
        _refused.Clear();
        _firstRefused = null;
        Save(yOffsetSlider);
        Save(zOffsetSlider);
        UpdateCameraVariable();

        foreach (var row in carSliderSettings) Save(row);
        UpdateCarVariable();

        if (controllerType is not null) Runtime.Store.SetInt(ControllerTypeKey, controllerType.Value);
        Save(maxSteeringAngel);
        Save(steeringWheelReleasedSpeed);
        Save(swapSensitivity);
        UpdateControllerVariable();

        Save(suspensionDistance);
        Save(suspensionSpring);
        Save(wheelMass);
        Save(sideExtremumSlip);
        Save(sideExtremumValue);
        UpdateCarWheelsVariable();

        Save(startDriftSpeed);
        Save(maxDriftSpeed);
        Save(increaseDriftSpeed);
        Save(maxDriftRotate);
        UpdateDriftVariable();

        if (_refused.Count == 0)
        {
            DestroyMenu();
            return;
        }
        // Closing would hide which rows were left out; the player fixes them or cancels.
        if (_firstRefused?.GetComponent<RectTransform>() is { } place) rowsScrollView?.ScrollTo(place);
        Runtime.Log.Warning($"Tuning rows not stored, their text is not a number: {string.Join(", ", _refused)}.");
    }

    /// <summary>Closes the panel without storing anything.</summary>
    public void CancelSettings() => DestroyMenu();

    /// <summary>Reloads the current level.</summary>
    public void Reset() => LoadScene(Runtime.Scenes.ActiveSceneIndex);

    /// <summary>Sets the time scale to 1 and loads the scene at <paramref name="index"/> of the scene list.</summary>
    public void LoadScene(int index)
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(index);
    }

    /// <inheritdoc />
    public override void DestroyMenu()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    private void Save(SliderSetting? row)
    {
        if (row is null) return;
        row.SaveValue();
        if (!row.IsRefused) return;
        _refused.Add(row.name);
        _firstRefused ??= row;
    }
}
