namespace Corvask.Engine.Resources;

/// <summary>
/// Gives an asset class the name content files use for it in <c>"assetType"</c>. Without the attribute the
/// name is the class's own name (its <c>Type.Name</c>, no namespace).
/// </summary>
/// <param name="name">The name used in content files.</param>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class AssetTypeAttribute(string name) : Attribute
{
    /// <summary>The name used in content files.</summary>
    public string Name { get; } = !string.IsNullOrWhiteSpace(name)
        ? name
        : throw new ArgumentException("An asset type name must not be empty.", nameof(name));
}
