using Corvask.Engine;
using Corvask.Utilities.SingletonSO;

namespace Corvask.Brimvale.Shop;

/// <summary>
/// The car catalogue: the player's cars (the first is the default), the stored choice of car by name,
/// and which car is offered for a try at which level.
/// </summary>
public sealed partial class CarList : SingletonScriptable<CarList, CarList.AssetPath>
{
    private const string SelectedCarKey = "SelectedCarKeyName";

    /// <summary>The cars; the first entry is the default car. Authored in the catalogue.</summary>
    public List<CarData> carDates = [];

    /// <summary>The selected car's name: the stored one, else the first car's. Reading it stores nothing.</summary>
    public string SelectedCar
    {
        get
        {
            var store = Runtime.Current.Store;
            return store.HasKey(SelectedCarKey) ? store.GetString(SelectedCarKey) : carDates[0].carName;
        }
        private set => Runtime.Current.Store.SetString(SelectedCarKey, value);
    }

    /// <summary>Makes <paramref name="cName"/> the selected car, stored at once.</summary>
    public void SetSelectedCar(string cName) => SelectedCar = cName;

    /// <summary>The first car named <paramref name="cName"/> (exact match); the first car when none is.</summary>
    public CarData GetCarData(string cName)
    {
        foreach (var car in carDates)
            if (string.Equals(car.carName, cName, StringComparison.Ordinal)) return car;
        return carDates[0];
    }

    /// <summary>The car offered for a try at the level index <paramref name="levelIndex"/>, or null when none is.</summary>
    public CarData? GetLevelCarData(int levelIndex)
    {
        foreach (var car in carDates)
            if (car.introductionLevelIndex == levelIndex) return car;
        return null;
    }

    /// <summary>The selected car's row.</summary>
    public CarData GetSelectedCarData() => GetCarData(SelectedCar);

    /// <summary>The template name of the car named <paramref name="cName"/>.</summary>
    public string GetCarTemplate(string cName) => GetCarData(cName).carTemplate;

    /// <summary>The template name of the selected car: the car a level puts on the track.</summary>
    public string GetSelectedCar() => GetCarData(SelectedCar).carTemplate;

    /// <summary>The catalogue is the one asset of its type in the "ScriptableObjects" folder.</summary>
    public sealed class AssetPath : IAssetPath
    {
        /// <inheritdoc />
        public string Path => "";
    }
}
