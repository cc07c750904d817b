using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale;

/// <summary>
/// Brings the track's pickup markers to life: each gets its behaviour, a trigger on its own object
/// that the car's body reaches, a look that bobs (and spins) and a soft shadow on the road below.
/// </summary>
public static class PickupSetup
{
    /// <summary>Radius of a pickup's trigger, metres: it floats at 1.1 m, so the car's body meets it at any height of the road.</summary>
    public const float TriggerRadius = 1.2f;

    private static readonly Material ShadowMaterial = new(Color.White, "Pickup shadow") { VertexColors = true, Transparent = true, Lit = false };
    private static readonly Mesh ShadowDisc = CarMeshes.SoftDisc(new Color(0.02f, 0.03f, 0.06f, 0.3f));

    /// <summary>Authors every pickup marker under <paramref name="track"/>; the coin's sparkle template is registered on the way.</summary>
    public static void Author(LevelTrack track)
    {
        PickupEffects.Register(track.Runtime);
        foreach (var marker in track.GetComponentsInChildren<LevelObjectMarker>())
        {
            if (!ObjectKinds.IsPickup(marker.Kind)) continue;
            Author(marker.GameObject, marker.Kind);
            if (marker.GameObject.GetComponent<JerryCan>() is { } can) can.increaseFactor = marker.Fuel;
        }
    }

    /// <summary>Makes <paramref name="go"/> a pickup of <paramref name="kind"/> ("coin", "jerryCan" or "key").</summary>
    public static void Author(GameObject go, string kind)
    {
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var (mesh, spin) = kind switch
        {
            ObjectKinds.Coin => (PickupLooks.Coin, 180f),
            ObjectKinds.Key => (PickupLooks.Key, 0f), // the key turns itself
            _ => (PickupLooks.JerryCan, 90f),
        };
        var look = new GameObject("Look", go.Scene);
        look.Transform.SetParent(go.Transform, false);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = PickupLooks.Material;
        look.AddComponent<PickupHover>().spinSpeed = spin;
        var shadow = new GameObject("Shadow", go.Scene);
        shadow.Transform.SetParent(go.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.04f - PickupMarkers.FloatHeight, 0f);
        shadow.Transform.LocalScale = new Vector3(0.7f, 1f, 0.7f);
        var shade = shadow.AddComponent<MeshRenderer>();
        shade.Mesh = ShadowDisc;
        shade.Material = ShadowMaterial;
        switch (kind)
        {
            case ObjectKinds.Coin:
                go.AddComponent<Coin>().particleSystem = PickupEffects.CoinSparkle;
                break;
            case ObjectKinds.Key:
                go.AddComponent<Key>();
                break;
            default:
                go.AddComponent<JerryCan>();
                break;
        }
    }
}
