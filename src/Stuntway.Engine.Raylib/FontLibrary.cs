using Raylib_cs;
using Stuntway.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// The UI's fonts: a TrueType sans found on the system (regular and bold), rasterised lazily at each whole pixel
/// size the UI asks for, with raylib's built-in font when no file is found or loads. Needs the window's GL context.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Smallest and largest pixel sizes rasterised; other requests are clamped.</summary>
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 256;

    // A window dragged through many sizes would otherwise keep every size it passed through.
    private const int MaxLoaded = 48;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, long> _lastUsed = new();
    private long _frame;
    private bool _disposed;

    /// <summary>Uses the first sans found on the system (see <see cref="FindSystemFont"/>).</summary>
    public FontLibrary() : this(FindSystemFont(bold: false), FindSystemFont(bold: true))
    {
    }

    /// <summary>Uses the given font files; a missing bold falls back to the regular one and the other way round.</summary>
    public FontLibrary(string? regularPath, string? boldPath)
    {
        RegularPath = regularPath != null && File.Exists(regularPath) ? regularPath : null;
        BoldPath = boldPath != null && File.Exists(boldPath) ? boldPath : null;
        if (RegularPath == null && BoldPath == null) Log.Warning("No TrueType font found; the UI uses the built-in font.");
    }

    /// <summary>The regular face's file, or null when none was found (or it failed to load).</summary>
    public string? RegularPath { get; private set; }

    /// <summary>The bold face's file, or null.</summary>
    public string? BoldPath { get; private set; }

    /// <summary>Marks a new frame: fonts used this frame are never the ones evicted to make room.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The font for text <paramref name="pixelSize"/> window pixels high; TrueType fonts are rasterised at exactly that size (rounded).</summary>
    public Font Get(float pixelSize, bool bold)
    {
        var path = bold ? BoldPath ?? RegularPath : RegularPath ?? BoldPath;
        if (path == null || _disposed) return Rl.GetFontDefault();
        var size = PixelSizeFor(pixelSize);
        var key = size * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font))
        {
            _lastUsed[key] = _frame;
            return font;
        }

        if (!TryLoad(path, size, out font))
        {
            Log.Warning($"Cannot load the font {path}; falling back to the other face or the built-in font.");
            if (path == RegularPath) RegularPath = null;
            if (path == BoldPath) BoldPath = null;
            return Get(pixelSize, bold);
        }
        if (_fonts.Count >= MaxLoaded) EvictLeastRecentlyUsed();
        _fonts[key] = font;
        _lastUsed[key] = _frame;
        return font;
    }

    /// <summary>The whole pixel size a request of <paramref name="pixelSize"/> is rasterised at.</summary>
    public static int PixelSizeFor(float pixelSize) =>
        float.IsNaN(pixelSize) ? MinPixelSize : Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);

    /// <summary>The first font file of <see cref="CandidatePaths"/> that exists, or null.</summary>
    public static string? FindSystemFont(bool bold)
    {
        foreach (var path in CandidatePaths(bold))
            if (File.Exists(path)) return path;
        return FindUnderFontFolders(bold);
    }

    /// <summary>Where this platform keeps the sans faces we like, best first.</summary>
    public static IEnumerable<string> CandidatePaths(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(fonts, bold ? "segoeuib.ttf" : "segoeui.ttf");
            yield return Path.Combine(fonts, bold ? "arialbd.ttf" : "arial.ttf");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            // stb_truetype reads single-face files only, so the .ttf faces come before Helvetica's collection.
            yield return bold ? "/System/Library/Fonts/Supplemental/Arial Bold.ttf" : "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return bold ? "/Library/Fonts/Arial Bold.ttf" : "/Library/Fonts/Arial.ttf";
            yield return "/System/Library/Fonts/Helvetica.ttc";
            yield break;
        }
        foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/dejavu-sans-fonts" })
            yield return Path.Combine(dir, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        foreach (var dir in new[] { "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/truetype/liberation2", "/usr/share/fonts/liberation-sans", "/usr/share/fonts/liberation" })
            yield return Path.Combine(dir, bold ? "LiberationSans-Bold.ttf" : "LiberationSans-Regular.ttf");
        foreach (var dir in new[] { "/usr/share/fonts/truetype/noto", "/usr/share/fonts/noto", "/usr/share/fonts/google-noto" })
            yield return Path.Combine(dir, bold ? "NotoSans-Bold.ttf" : "NotoSans-Regular.ttf");
    }

    // Distributions disagree on folders; the file names are what they share.
    private static string? FindUnderFontFolders(bool bold)
    {
        var names = bold
            ? new[] { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf" }
            : new[] { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Arial.ttf", "arial.ttf" };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var roots = new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"), "/Library/Fonts" };
        foreach (var name in names)
        {
            foreach (var root in roots)
            {
                if (!Directory.Exists(root)) continue;
                try
                {
                    var found = Directory.EnumerateFiles(root, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }).FirstOrDefault();
                    if (found != null) return found;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable folder only means the font is not there.
                }
            }
        }
        return null;
    }

    private static bool TryLoad(string path, int size, out Font font)
    {
        font = Rl.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        // raylib answers a file it cannot read with its own default font, which must never be unloaded.
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            font = default;
            return false;
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        FreeGlyphImages(font);
        return true;
    }

    /// <summary>
    /// Frees the copy of every glyph's bitmap raylib keeps beside the atlas (about 5 MB for a level's sizes): text is
    /// drawn from the atlas texture only, and unloading the font later frees the emptied images as nothing.
    /// </summary>
    private static unsafe void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data == null) continue;
            Rl.UnloadImage(image);
            image.Data = null;
        }
    }

    private void EvictLeastRecentlyUsed()
    {
        var oldestKey = -1;
        var oldest = long.MaxValue;
        foreach (var (key, used) in _lastUsed)
        {
            if (used < oldest && used < _frame)
            {
                oldest = used;
                oldestKey = key;
            }
        }
        if (oldestKey < 0) return; // everything is in use this frame: grow rather than pull a font from under a draw
        Rl.UnloadFont(_fonts[oldestKey]);
        _fonts.Remove(oldestKey);
        _lastUsed.Remove(oldestKey);
    }

    // Latin-1 plus the symbols the screens use (arrows, stars, dashes, the multiplication sign).
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x266A });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Closing the window already freed the textures with the GL context; unloading then would crash.
        if (Rl.IsWindowReady())
            foreach (var font in _fonts.Values) Rl.UnloadFont(font);
        _fonts.Clear();
        _lastUsed.Clear();
    }
}
