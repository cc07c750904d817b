using System.Reflection;
using Corvask.Engine.Logging;

namespace Corvask.Engine.Resources;

/// <summary>
/// Loads content assets by type and path from JSON files under a content root (normally the
/// <c>content</c> folder beside the executable). A store path is relative to the root, uses forward
/// slashes and has no <c>.json</c> extension: <c>ScriptableObjects/LevelList</c> is
/// <c>{root}/ScriptableObjects/LevelList.json</c>.
/// </summary>
/// <remarks>
/// <para>Each file's top-level <c>"assetType"</c> names its class; files whose type is not the one asked
/// for (nor a class derived from it) count as absent. Asset classes are registered when they are asked
/// for, or up front with <see cref="RegisterTypes"/> so that a base class finds its derived ones.</para>
/// <para>Loaded assets are cached by path: the same path gives the same instance until it is destroyed.</para>
/// <para>A file that cannot be read or parsed is logged once as an error and counts as absent. A path
/// that could reach outside the root is refused with a warning. Nothing here throws for bad content.</para>
/// <para>Not thread-safe: it is used from the main thread.</para>
/// </remarks>
public sealed class ResourceStore
{
    private const string Extension = ".json";

    private static readonly EnumerationOptions TopLevelJsonFiles = new()
    {
        RecurseSubdirectories = false,
        MatchCasing = MatchCasing.CaseSensitive,
        IgnoreInaccessible = true,
    };

    private readonly AssetTypeRegistry _types = new();
    private readonly Dictionary<string, Asset> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedBroken = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>Creates a store over <paramref name="rootPath"/>; the folder need not exist yet.</summary>
    /// <param name="rootPath">The content root.</param>
    /// <param name="log">Where bad files and refused paths are reported.</param>
    public ResourceStore(string rootPath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootPath);
        RootPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootPath));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The <c>content</c> folder beside the executable.</summary>
    public static string DefaultRootPath => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of the content root.</summary>
    public string RootPath { get; }

    /// <summary>Registers an asset class so files naming it can be loaded through any of its base classes.</summary>
    /// <typeparam name="T">The asset class.</typeparam>
    /// <exception cref="InvalidOperationException">Another class already uses the same asset type name.</exception>
    public void RegisterType<T>()
        where T : Asset => _types.Register(typeof(T));

    /// <summary>Registers every concrete asset class in <paramref name="assembly"/>.</summary>
    /// <param name="assembly">The assembly to scan, e.g. the game's.</param>
    /// <exception cref="InvalidOperationException">Two classes use the same asset type name.</exception>
    public void RegisterTypes(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        _types.RegisterAll(assembly);
    }

    /// <summary>Loads the asset at <paramref name="path"/>.</summary>
    /// <typeparam name="T">The type asked for.</typeparam>
    /// <param name="path">The store path, e.g. <c>ScriptableObjects/LevelList</c>.</param>
    /// <returns>The asset, or null when there is no such file, it is of another type, it cannot be read, or
    /// the path is refused.</returns>
    public T? Load<T>(string path)
        where T : Asset
    {
        ArgumentNullException.ThrowIfNull(path);
        _types.Register(typeof(T));
        return ContentPath.Normalize(path, isFolder: false, out string storePath) switch
        {
            ContentPath.Verdict.Inside when IsInsideRoot(storePath + Extension) => LoadCached(storePath) as T,
            ContentPath.Verdict.NoFile => null,
            _ => Refuse<T>(path),
        };
    }

    /// <summary>
    /// Loads every asset of type <typeparamref name="T"/> directly in <paramref name="folder"/> (not in its
    /// subfolders), ordered by store path with ordinal comparison so the first one is always the same.
    /// </summary>
    /// <typeparam name="T">The type asked for.</typeparam>
    /// <param name="folder">The store path of the folder; empty for the root.</param>
    /// <returns>The assets found; empty when the folder is absent or refused.</returns>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : Asset
    {
        ArgumentNullException.ThrowIfNull(folder);
        _types.Register(typeof(T));
        if (ContentPath.Normalize(folder, isFolder: true, out string storeFolder) != ContentPath.Verdict.Inside
            || !IsInsideRoot(storeFolder))
        {
            Refuse<T>(folder);
            return [];
        }

        string directory = Path.Combine(RootPath, storeFolder);
        if (!Directory.Exists(directory))
        {
            return [];
        }

        var storePaths = new List<string>();
        foreach (string file in Directory.EnumerateFiles(directory, "*" + Extension, TopLevelJsonFiles))
        {
            if (file.EndsWith(Extension, StringComparison.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                storePaths.Add(storeFolder.Length == 0 ? name : storeFolder + "/" + name);
            }
        }

        storePaths.Sort(StringComparer.Ordinal);
        var found = new List<T>();
        foreach (string storePath in storePaths)
        {
            if (LoadCached(storePath) is T asset)
            {
                found.Add(asset);
            }
        }

        return found;
    }

    private Asset? LoadCached(string storePath)
    {
        if (_cache.TryGetValue(storePath, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        var asset = LoadFile(storePath);
        if (asset is null)
        {
            _cache.Remove(storePath);
            return null;
        }

        asset.Name = storePath[(storePath.LastIndexOf('/') + 1)..];
        asset.Path = storePath;
        _cache[storePath] = asset;
        return asset;
    }

    private Asset? LoadFile(string storePath)
    {
        string file = Path.Combine(RootPath, storePath + Extension);
        if (_reportedBroken.Contains(storePath) || !File.Exists(file))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReportBroken(storePath, file, $"it could not be read: {e.Message.TrimEnd('.', ' ')}");
        }

        var content = ContentFileReader.WithoutByteOrderMark(bytes);
        var header = ContentFileReader.ReadHeader(content);
        if (header.Problem is not null)
        {
            return ReportBroken(storePath, file, header.Problem);
        }

        // A type nobody registered is "some other type" for every caller so far; registering it later works.
        var type = _types.Resolve(header.TypeName!);
        if (type is null)
        {
            return null;
        }

        var asset = ContentFileReader.ReadBody(content.Span, type, out string? problem);
        return asset ?? ReportBroken(storePath, file, problem ?? "it holds null");
    }

    private Asset? ReportBroken(string storePath, string file, string problem)
    {
        // Content does not change while the game runs: one report per file is enough.
        _reportedBroken.Add(storePath);
        _log.Error($"The content file {file} could not be loaded: {problem}.");
        return null;
    }

    private T? Refuse<T>(string path)
        where T : Asset
    {
        _log.Warning($"The resource path \"{path}\" is not a relative path inside the content folder {RootPath} and was refused.");
        return null;
    }

    private bool IsInsideRoot(string relative) =>
        ContentPath.IsUnder(Path.GetFullPath(Path.Combine(RootPath, relative)), RootPath);
}
