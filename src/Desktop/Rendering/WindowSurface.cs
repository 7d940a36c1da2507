using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// The size of what is actually drawn, and a picture of it. In full screen the window library keeps reporting the
/// windowed size as the "screen" while the frame covers the whole display, so everything laid out, hit-tested or
/// captured goes by the frame buffer's size instead.
/// </summary>
public static class WindowSurface
{
    public static int Width => Raylib.GetRenderWidth();
    public static int Height => Raylib.GetRenderHeight();
    public static Vec2 Size => new(Width, Height);

    /// <summary>Saves what has been drawn so far this frame, the whole frame buffer; call it before the buffers
    /// swap.</summary>
    public static unsafe bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Width, height = Height;
        // Read top row first, as an image file wants it.
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }
}
