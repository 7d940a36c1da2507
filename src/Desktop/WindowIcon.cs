using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>The game's icon on its window (title bar, task bar, window switcher), read from the picture shipped
/// beside the executable: the same file the Linux menu entry names. A missing or broken picture leaves the system's
/// default icon, with a warning; the game plays on.</summary>
public static class WindowIcon
{
    public const string FolderName = "Icon";
    public const string FileName = "LaneRunner.png";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FolderName, FileName);

    /// <summary>Sets the open window's icon; false (after a warning) when the picture cannot be used.</summary>
    public static bool Apply(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"The icon {path} is missing; the window shows the system's default icon.");
            return false;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"The icon {path} could not be read; the window shows the system's default icon.");
            return false;
        }
        // The window system takes an icon only as 8-bit RGBA pixels.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return true;
    }
}
