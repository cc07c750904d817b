/*
 * Caches one texture per sprite object and hands out its id for drawing. TextureId compares the
 * stored version with the sprite's, and on a mismatch frees the old texture and uploads again,
 * from memory pixels if present or else from the file path. Textures stay until replaced or until
 * Dispose.
 */
using Corvask.Engine.Logging;
using Corvask.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Corvask.Engine.Raylib.UI;

/// <summary>GPU copies of UI pictures, uploaded on first use and again when a picture's pixels change.</summary>
internal sealed unsafe class SpriteTextures(Log log) : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal contents get separate entries.
    /// </summary>
    private readonly Dictionary<Sprite, Entry> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture id to draw a picture with; raylib's white texture for none or for a picture that failed to load.</summary>
    public uint TextureId(Sprite? sprite)
    {
        if (sprite is null) return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version) return entry.Id;
        // On a first request entry is the default value, whose Valid is false, so nothing is
        // unloaded.
        if (entry.Valid) RL.UnloadTexture(entry.Texture);
        entry = Upload(sprite);
        _textures[sprite] = entry;
        return entry.Id;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
            if (entry.Valid) RL.UnloadTexture(entry.Texture);
        _textures.Clear();
    }

    private Entry Upload(Sprite sprite)
    {
        Texture2D texture;
        if (sprite.Pixels is { } pixels)
        {
            // Pinned only for the upload, which copies the pixels to the GPU; the array stays the
            // sprite's, so the image is not unloaded. Four bytes a pixel: 64 by 32 needs 8192.
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = RL.LoadTextureFromImage(image);
            }
        }
        else
        {
            texture = RL.LoadTexture(sprite.Path ?? "");
        }
        if (!RL.IsTextureValid(texture))
        {
            log.Error($"The picture '{sprite.Path ?? sprite.Name}' could not be loaded; it is drawn as a plain rectangle.");
            // Storing the failure under the current version means no retry and no repeated log
            // line until the version changes.
            return new Entry(default, Rlgl.GetTextureIdDefault(), sprite.Version, false);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry(texture, texture.Id, sprite.Version, true);
    }

    /// <summary>
    /// Valid marks a texture this cache owns; false keeps raylib's shared white texture from being
    /// unloaded.
    /// </summary>
    private readonly record struct Entry(Texture2D Texture, uint Id, int Version, bool Valid);
}
