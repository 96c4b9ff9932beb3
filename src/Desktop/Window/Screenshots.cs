using System.Globalization;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Window;

/// <summary>Saves what the window shows as PNG. Call after drawing and before the frame is shown.</summary>
public static class Screenshots
{
    /// <summary>Writes the frame to the file; false (and the reason) when it could not be written.</summary>
    public static bool Save(string path, out string error)
    {
        error = "";
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        try
        {
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot make the folder '{folder}' for the screenshot: {e.Message}";
            return false;
        }
        if (!fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"Could not write the screenshot '{fullPath}': the name must end in .png.";
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Written here rather than by the library, which does not notice a full disk and reports a cut-off file as saved.
        try
        {
            AtomicFile.Write(fullPath, EncodePng(image));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Could not write the screenshot '{fullPath}': {e.Message}";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The image as the bytes of a PNG file.</summary>
    internal static unsafe byte[] EncodePng(Raylib_cs.Image image)
    {
        int size = 0;
        fixed (byte* fileType = ".png"u8)
        {
            byte* encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (encoded == null) throw new IOException("the image could not be encoded as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
    }

    /// <summary>A new file name in the user's pictures folder ($XDG_PICTURES_DIR, else ~/Pictures).</summary>
    public static string InPicturesFolder(string gameName, DateTime now)
    {
        string? folder = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(folder))
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        string stamp = now.ToString("yyyy-MM-dd HH-mm-ss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"{gameName} {stamp}.png");
    }
}
