using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>The shipped typefaces, loaded once. A missing or unreadable file falls back to raylib's built-in font
/// with a warning, so a broken install still shows its text.</summary>
public sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    // Glyphs are rasterised at this size and filtered down; large enough to stay sharp on a big window.
    const int GlyphSize = 72;

    readonly bool regularLoaded, boldLoaded;
    bool disposed;

    public FontSet(string folder)
    {
        (Regular, regularLoaded) = Load(Path.Combine(folder, RegularFile));
        (Bold, boldLoaded) = Load(Path.Combine(folder, BoldFile));
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    static (Font font, bool loaded) Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"The font {path} is missing; text is drawn in the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, GlyphSize, null!, 0);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font {path} could not be read; text is drawn in the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (regularLoaded) Raylib.UnloadFont(Regular);
        if (boldLoaded) Raylib.UnloadFont(Bold);
    }
}
