using Corvask.Engine;
using Corvask.Utilities.SingletonSO;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// The level catalogue: the levels in playing order (each a scene, named by its scene), and the stored
/// index of the level the player is on. After the last level the game starts again with the first.
/// </summary>
public sealed partial class LevelList : SingletonScriptable<LevelList, LevelList.AssetPath>
{
    private const string IndexKey = "LevelListIndex";

    /// <summary>The levels in playing order; authored in the catalogue.</summary>
    public List<LevelData> levels = [];

    /// <summary>The stored position of the current level (0 when nothing is stored).</summary>
    public int Index
    {
        get => Runtime.Current.Store.GetInt(IndexKey, 0);
        private set => Runtime.Current.Store.SetInt(IndexKey, value);
    }

    /// <summary>How many levels the catalogue holds.</summary>
    public int LevelsCount() => levels.Count;

    /// <summary>Stores <paramref name="index"/>, wrapped into the list, as the current level; returns what was stored.</summary>
    public int SetIndex(int index)
    {
        IndexCorrection(ref index);
        Index = index;
        return Index;
    }

    /// <summary>The position of the first level whose scene is named <paramref name="level"/> (exact match), or -1.</summary>
    public int GetLevelIndex(string level)
    {
        for (var i = 0; i < levels.Count; i++)
            if (string.Equals(levels[i].levelName, level, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>A copy of the level at <paramref name="index"/>.</summary>
    public LevelData GetLevelData(int index) => levels[index];

    /// <summary>The current level's row.</summary>
    public LevelData GetCurrentLevelData() => GetLevelData(Index);

    /// <summary>The row of the level whose scene is named <paramref name="levelName"/>.</summary>
    public LevelData GetCurrentLevelData(string levelName) => GetLevelData(GetLevelIndex(levelName));

    /// <summary>The scene name of the level at <paramref name="index"/>.</summary>
    public string GetLevelName(int index) => levels[index].levelName;

    /// <summary>The scene name of the current level.</summary>
    public string GetCurrentLevelName() => GetLevelName(Index);

    /// <summary>The one-based number of the current level, as the player sees it.</summary>
    public int GetCurrentLevelNumber() => Index + 1;

    /// <summary>The first bonus level at or after <paramref name="from"/>, or -1 when there is none.</summary>
    public int FindFirstBonusLevelIndex(int from)
    {
        for (var i = Math.Max(from, 0); i < levels.Count; i++)
            if (levels[i].bonusLevel) return i;
        return -1;
    }

    /// <summary>Moves on to the next level (after the last, the first) and returns its scene name.</summary>
    public string IncreaseLevelIndex()
    {
        var index = Index + 1;
        IndexCorrection(ref index);
        Index = index;
        return GetLevelName(index);
    }

    // A truncating remainder: callers pass non-negative indices, so this is the wrap after the last level.
    private void IndexCorrection(ref int index)
    {
        if (LevelsCount() > 0) index %= LevelsCount();
    }

    /// <summary>The catalogue is the one asset of its type in the "ScriptableObjects" folder.</summary>
    public sealed class AssetPath : IAssetPath
    {
        /// <inheritdoc />
        public string Path => "";
    }
}
