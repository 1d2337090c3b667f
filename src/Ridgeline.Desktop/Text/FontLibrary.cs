using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// The typefaces of the game's own font folder and the fallback chain for each display language.
/// No system font is ever used, so text looks the same on every machine.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Latin first: it carries digits and punctuation for every script, and its metrics set the line.
    private static readonly string[] ScriptFiles =
    [
        "NotoSans-Regular.ttf",
        "NotoSansArabicUI-Regular.ttf",
        "NotoSansHebrew-Regular.ttf",
        "NotoSansDevanagariUI-Regular.ttf",
        "NotoSansThaiUI-Regular.ttf",
    ];

    // Han characters differ in form between regions, so the language picks which face draws them.
    private static readonly string[] CjkFiles =
    [
        "NotoSansCJKJP-Regular.otf",
        "NotoSansCJKKR-Regular.otf",
        "NotoSansCJKSC-Regular.otf",
        "NotoSansCJKTC-Regular.otf",
    ];

    private const int Japanese = 0;
    private const int Korean = 1;
    private const int SimplifiedChinese = 2;
    private const int TraditionalChinese = 3;

    private readonly List<FontFace> _faces;
    private readonly FontChain[] _chains = new FontChain[CjkFiles.Length];

    private FontLibrary(List<FontFace> faces)
    {
        _faces = faces;
        for (var cjk = 0; cjk < CjkFiles.Length; cjk++)
        {
            _chains[cjk] = BuildChain(cjk);
        }
    }

    /// <summary>The game's font folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    /// <summary>File names of the fonts that loaded, in folder order.</summary>
    public IReadOnlyList<string> LoadedFiles => _faces.ConvertAll(face => face.FileName);

    /// <summary>
    /// Loads every *.ttf and *.otf file of <paramref name="folder"/>. A missing folder or a damaged file is
    /// logged once as an error and skipped: the library then works with whatever loaded, possibly nothing.
    /// </summary>
    public static FontLibrary Load(string folder, IDebugLog log)
    {
        var faces = new List<FontFace>();
        if (!Directory.Exists(folder))
        {
            log.Error($"font folder '{folder}' not found; labels will be blank. "
                + "Reinstall the game to restore its Resources/Fonts folder.");
            return new FontLibrary(faces);
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"font folder '{folder}' cannot be read ({error.Message}); labels will be blank. "
                + "Reinstall the game to restore its Resources/Fonts folder.");
            return new FontLibrary(faces);
        }

        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            if (!IsFontFile(path))
            {
                continue;
            }

            var face = FontFace.TryLoad(path, out var problem);
            if (face is null)
            {
                log.Error($"font file '{path}' {problem}; skipped, its characters fall back to the other fonts. "
                    + "Reinstall the game to restore it.");
                continue;
            }

            faces.Add(face);
        }

        ReportMissing(folder, log);
        return new FontLibrary(faces);
    }

    /// <summary>
    /// The chain for a language code such as "en", "ja" or "zh-rtw": Latin, Arabic, Hebrew, Devanagari, Thai,
    /// then the CJK face of the language (Japanese for "ja", Korean for "ko", Traditional Chinese for "zh-rtw",
    /// Simplified Chinese otherwise), the other CJK faces, and any further font of the folder.
    /// </summary>
    internal FontChain ChainFor(string? languageCode) => _chains[CjkFaceFor(languageCode)];

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Dispose();
        }

        _faces.Clear();
    }

    private static int CjkFaceFor(string? languageCode) => languageCode?.ToLowerInvariant() switch
    {
        "ja" => Japanese,
        "ko" => Korean,
        "zh-rtw" => TraditionalChinese,
        _ => SimplifiedChinese,
    };

    private static bool IsFontFile(string path)
    {
        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    private static void ReportMissing(string folder, IDebugLog log)
    {
        var missing = new List<string>();
        foreach (var file in ScriptFiles.Concat(CjkFiles))
        {
            if (!File.Exists(Path.Combine(folder, file)))
            {
                missing.Add(file);
            }
        }

        if (missing.Count > 0)
        {
            log.Error($"font files missing from '{folder}': {string.Join(", ", missing)}; "
                + "text in their scripts falls back to the other fonts or shows as boxes. Reinstall the game to restore them.");
        }
    }

    private FontChain BuildChain(int cjk)
    {
        var chain = new List<FontFace>();
        AddIfLoaded(chain, ScriptFiles);
        AddIfLoaded(chain, [CjkFiles[cjk]]);
        AddIfLoaded(chain, CjkFiles);
        foreach (var face in _faces)
        {
            if (!chain.Contains(face))
            {
                chain.Add(face);
            }
        }

        return new FontChain(chain);
    }

    private void AddIfLoaded(List<FontFace> chain, string[] fileNames)
    {
        foreach (var fileName in fileNames)
        {
            var face = _faces.Find(f => f.FileName.Equals(fileName, StringComparison.OrdinalIgnoreCase));
            if (face is not null && !chain.Contains(face))
            {
                chain.Add(face);
            }
        }
    }
}
