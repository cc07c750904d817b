using Corvask.Brimvale.LevelSystem.Definition.SetPieces;

namespace Corvask.Brimvale.LevelSystem.Definition;

/// <summary>
/// The object kinds a level file may place: pickups, checkpoints, scenery and the set pieces of
/// <see cref="SetPieceKinds"/>. The loader refuses any other.
/// </summary>
public static class ObjectKinds
{
    public const string Coin = "coin";
    public const string JerryCan = "jerryCan";
    public const string Key = "key";
    public const string Checkpoint = "checkpoint";
    public const string Tree = "tree";
    public const string Rock = "rock";
    public const string Building = "building";
    public const string Sign = "sign";
    public const string Post = "post";

    /// <summary>Every kind the loader accepts.</summary>
    public static readonly IReadOnlyList<string> All = [Coin, JerryCan, Key, Checkpoint, Tree, Rock, Building, Sign, Post, .. SetPieceKinds.All.Select(k => k.Kind)];

    /// <summary>Whether <paramref name="kind"/> is a kind the loader accepts.</summary>
    public static bool IsKnown(string kind) => All.Contains(kind, StringComparer.Ordinal);

    /// <summary>Whether the kind is picked up by the car (placed as a marker for the pickup behaviours).</summary>
    public static bool IsPickup(string kind) => kind is Coin or JerryCan or Key;

    /// <summary>Whether the kind is static scenery, merged with the rest of the roadside.</summary>
    public static bool IsScenery(string kind) => kind is Tree or Rock or Building or Sign or Post;

    /// <summary>Whether the kind is a set piece, built by its group's builder.</summary>
    public static bool IsSetPiece(string kind) => SetPieceKinds.Find(kind) is not null;
}
