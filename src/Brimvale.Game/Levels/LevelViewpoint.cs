using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// The view of a built level: the main camera (the follow camera, first placed above and behind the
/// start looking down the road), the sun, sky-tinted ambient light, fog the colour of the horizon and a
/// sky dome.
/// </summary>
public static class LevelViewpoint
{
    public const float FogStart = 70f;
    public const float FogEnd = 420f;

    public static Camera Add(Scene scene, LevelTrack? track)
    {
        var settings = RenderWorld.Of(scene.Runtime).Settings;
        settings.AmbientColor = Color.Lerp(Color.White, Palette.SkyTop, 0.35f) * new Color(0.5f, 0.5f, 0.5f);
        settings.FogEnabled = true;
        settings.FogColor = Palette.SkyHorizon;
        settings.FogStartDistance = FogStart;
        settings.FogEndDistance = FogEnd;

        var go = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = Palette.SkyHorizon;
        camera.FarClipPlane = 1600f;
        camera.FieldOfView = 55f;
        if (track is not null)
        {
            var road = track.Road;
            var at = track.Level.StartDistance;
            var eye = road.PointAt(at) - road.DirectionAt(at) * 14f + Vector3.UnitY * 7.5f;
            go.Transform.Position = eye;
            go.Transform.LookAt(road.PointAt(at + 40f) + Vector3.UnitY * 1.5f);
        }
        FollowCameraRig.Add(camera);

        var sun = new GameObject("Sun", scene);
        // Warm light from behind and above the start.
        var startHeading = track is null ? 0f : Rotation.ToEuler(track.StartRotation).Y;
        sun.Transform.Rotation = Rotation.Euler(48f, startHeading + 30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Palette.Sun;
        light.Intensity = 1.05f;

        SkyDome.Add(scene, go.Transform);
        return camera;
    }
}
