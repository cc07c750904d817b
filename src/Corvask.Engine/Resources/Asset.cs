using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Corvask.Engine.Resources;

/// <summary>
/// The base of every content asset (catalogues and other data files). A <see cref="ResourceStore"/> fills
/// a derived class's public properties and fields from a JSON file whose top-level <c>"assetType"</c>
/// names the class (see <see cref="AssetTypeAttribute"/>). Assets can also be created in code.
/// </summary>
public abstract class Asset
{
    /// <summary>The file name without its extension; empty for an asset created in code.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    /// <summary>The store path the asset was loaded from (relative to the content root, forward slashes,
    /// no extension); empty for an asset created in code.</summary>
    [JsonIgnore]
    public string Path { get; internal set; } = "";

    /// <summary>True once <see cref="Destroy"/> was called. A destroyed asset counts as absent: the store
    /// loads a fresh instance the next time its path is asked for.</summary>
    [JsonIgnore]
    public bool IsDestroyed { get; private set; }

    /// <summary>Tells whether <paramref name="asset"/> is present: not null and not destroyed.</summary>
    /// <param name="asset">The asset to test.</param>
    /// <returns>True when the asset can be used.</returns>
    public static bool Exists([NotNullWhen(true)] Asset? asset) => asset is not null && !asset.IsDestroyed;

    /// <summary>Marks the asset destroyed. Holders of a reference should treat it as absent from now on.</summary>
    public void Destroy() => IsDestroyed = true;

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} \"{Path}\"";
}
