using Raylib_cs;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Textures loaded once from the shipped resources folder. A texture that is missing or cannot be
/// read is logged once and reported as absent from then on; callers draw a placeholder.
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly IDebugLog _log;

    /// <summary>Serves textures from <paramref name="folder"/>.</summary>
    public TextureLibrary(string folder, IDebugLog log)
    {
        _folder = Path.GetFullPath(folder);
        _log = log;
    }

    /// <summary>The texture at a path under the resources folder, or null when it cannot be had.</summary>
    public Texture2D? Get(string path)
    {
        if (!_textures.TryGetValue(path, out var texture))
        {
            texture = Load(path);
            _textures[path] = texture;
        }

        return texture;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        if (ResourcePath.Resolve(_folder, path) is not { } file)
        {
            _log.Error($"texture \"{path}\" refused: a resource path stays inside the resources folder; drawing a placeholder");
            return null;
        }

        if (!File.Exists(file))
        {
            _log.Error($"texture \"{path}\" not found at {file}; drawing a placeholder");
            return null;
        }

        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            _log.Error($"texture \"{path}\" could not be read as an image ({file}); drawing a placeholder");
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
