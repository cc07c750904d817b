namespace Corvask.Brimvale.LevelSystem;

public sealed partial class LevelList
{
    /// <summary>One level of the catalogue; a value, so a row read out is a copy.</summary>
    public struct LevelData
    {
        /// <summary>The level's scene name; lookups compare it exactly.</summary>
        public string levelName;

        /// <summary>A bonus level: no fuel burn, tripled score, a plane flight at the end.</summary>
        public bool bonusLevel;

        /// <summary>A racing level: the player is ranked among the AI race cars at the finish.</summary>
        public bool racingLevel;

        /// <summary>Carried along with the row; nothing reads it.</summary>
        public int raceCount;

        /// <summary>The level keeps the car standing in its scene instead of the selected car.</summary>
        public bool ignoreCar;

        /// <summary>A row with every field given (the level manager makes one for a scene missing from the catalogue).</summary>
        public LevelData(string levelName, bool bonusLevel, bool racingLevel, int raceCount, bool ignoreCar)
        {
            this.levelName = levelName;
            this.bonusLevel = bonusLevel;
            this.racingLevel = racingLevel;
            this.raceCount = raceCount;
            this.ignoreCar = ignoreCar;
        }
    }
}
