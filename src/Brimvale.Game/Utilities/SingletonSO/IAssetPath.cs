namespace Corvask.Utilities.SingletonSO;

/// <summary>Tells where an asset-backed singleton's asset lies in the resource store.</summary>
public interface IAssetPath
{
    /// <summary>The asset's resource path, relative to the store's root.</summary>
    string Path { get; }
}
