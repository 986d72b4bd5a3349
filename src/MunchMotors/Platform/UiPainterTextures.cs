/*
 * Turns picture names into GPU textures for the UI and caches them by name. Get answers from the
 * cache first; otherwise it tries the disk once and stores the outcome, success or failure, until
 * Dispose frees the textures and empties the cache. GpuObjects is told of each texture made and
 * freed, so the two calls must stay paired.
 */
using MunchMotors.Engine.Services.Logging;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>The UI's pictures, loaded from <c>content/ui/NAME.png</c> on first use and kept until the painter goes.</summary>
public sealed class UiPainterTextures : IDisposable
{
    /// <summary>
    /// A null value records a failed load, which keeps Get from trying the disk and logging again
    /// on each call.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string _directory;
    private readonly Logger _log;

    public UiPainterTextures(string directory, Logger log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>The picture, or null (reported once) when it cannot be loaded.</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out Texture2D? known))
        {
            return known;
        }
        string path = Path.Combine(_directory, name + ".png");
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            Texture2D loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                GpuObjects.TextureMade(TextureKind.Other, GpuObjects.Bytes(loaded));
                texture = loaded;
            }
        }
        if (texture is null)
        {
            _log.Write(LogLevel.Error, "UI picture " + path + " could not be loaded; drawing a plain panel instead.");
        }
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        // Needs the window still open, because unloading uses its graphics context.
        foreach (Texture2D? texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
                GpuObjects.TextureFreed(TextureKind.Other, GpuObjects.Bytes(t));
            }
        }
        _textures.Clear();
    }
}
