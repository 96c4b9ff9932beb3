using System.Globalization;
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
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!written) error = $"Could not write the screenshot '{fullPath}'; the name must end in .png and the folder be writable.";
        return written;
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
