/*
 * Keeps one GPU texture per sprite object for the world renderer. Get uploads on first sight, then
 * compares version numbers and rewrites the pixels only when they differ. Dispose unloads what Get
 * gathered.
 */
using LaneClash.Platform.Rendering;

using Raylib_cs;

namespace LaneClash.Desktop.Rendering;

/// <summary>GPU textures of world sprites, uploaded once and refreshed when a sprite's pixels change.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    /// <summary>
    /// Keyed by reference, so two sprites with equal contents get separate textures.
    /// </summary>
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            _entries[sprite] = entry;
        }
        else if (entry.Version != sprite.Version)
        {
            // This overwrites the existing texture, so the sprite must keep the size it was
            // uploaded with.
            fixed (byte* pixels = sprite.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            entry.Version = sprite.Version;
        }
        return entry.Texture;
    }

    public static Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            // The image only borrows the pinned pixels, so it must not be unloaded.
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
