using System.Reflection;
using Corvask.Brimvale.Manager;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

public class LevelManagerFieldsTests
{
    // The properties (level data, rank, score, the car, Instance) and the events stand between these in the
    // documented order; their backing fields are not public and so are left out here.
    [Fact]
    public void The_public_fields_are_declared_in_the_documented_order()
    {
        string[] expected =
        [
            "currentState", "notSpawnOn", "onMud", "keyCollected", "rotating", "cameraStarted", "emitters", "particles",
            "checkPoints", "cameraRotationSpeed", "YKillZone", "inGameMenuTemplate", "mainMenuTemplate", "aiRaceCar",
            "lastCheckPoint", "lastCheckPointPosition", "lastCheckPointRotation", "isWaterSplashEffectPlaying",
            "waterSplashEffect", "wrongDirectionMenuTemplate", "winMenu", "loseMenu", "chestMenu", "tryCarMenu", "distance",
            "lastDistance", "first",
        ];
        var actual = typeof(LevelManager).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Select(f => f.Name).ToArray();
        Assert.Equal(expected, actual);
    }
}
