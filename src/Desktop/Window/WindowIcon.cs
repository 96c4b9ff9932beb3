using Brindle.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Brindle.Desktop.Window;

/// <summary>The game's icon as the window shows it, and as a PNG file for the release archives' desktop entries.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Call once the window is open.</summary>
    public static void Set(PixelImage icon) => WithImage(icon, Raylib.SetWindowIcon);

    /// <summary>Writes the icon as PNG; needs no window. False when the file could not be written.</summary>
    public static bool SavePng(PixelImage icon, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            byte[] png = [];
            WithImage(icon, image => png = Screenshots.EncodePng(image));
            // As the screenshots are: the library's own export reports a file cut short by a full disk as saved.
            AtomicFile.Write(Path.GetFullPath(path), png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void WithImage(PixelImage picture, Action<Image> use)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            use(new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
