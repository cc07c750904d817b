using System.Globalization;
using Corvask.Brimvale.LevelSystem;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>The level buttons: one for every level of the catalogue, cloned from the first.</summary>
public sealed partial class SettingMenu
{
    /// <summary>
    /// Sets the time scale to 1 and loads the catalogue's level at <paramref name="levelIndex"/>; the stored
    /// current level stays as it is, so the game goes on from there after a jump.
    /// </summary>
    public void LoadLevel(int levelIndex)
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(LevelList.Instance.GetLevelName(levelIndex));
    }

    private void InitializeLevelSelectorButton()
    {
        if (levelSelectorButtonGroup is not { ChildCount: > 0 } group) return;
        var template = group.GetChild(0).GameObject;
        var count = LevelList.Instance.LevelsCount();
        for (var i = 1; i < count; i++)
        {
            var clone = Runtime.Templates.Clone(template, group);
            clone.Name = "Level Button " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (clone.GetComponent<Button>() is { } button)
            {
                button.OnClick.RemoveAllListeners();
                var index = i;
                button.OnClick.AddListener(() => LoadLevel(index));
            }
            if (clone.GetComponentInChildren<Text>() is { } label) label.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
