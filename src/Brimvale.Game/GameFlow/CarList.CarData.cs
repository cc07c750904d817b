namespace Corvask.Brimvale.Shop;

public sealed partial class CarList
{
    /// <summary>One car of the catalogue.</summary>
    public sealed class CarData
    {
        /// <summary>The car's unique name; the stored selection holds it.</summary>
        public string carName = "";

        /// <summary>The name of the object template whose root carries the player car.</summary>
        public string carTemplate = "";

        /// <summary>The zero-based level index at which this car is offered for a try.</summary>
        public int introductionLevelIndex;
    }
}
