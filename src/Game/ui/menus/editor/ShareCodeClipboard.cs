using System.Globalization;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>Copy code, as the editor and My levels both offer it: a verified level's share code onto the clipboard.</summary>
public static class ShareCodeClipboard
{
    /// <summary>Copies the code, with the author ghost when there is one, and says so with its length; a level not driven to the finish is not shared and says why.</summary>
    public static string Copy(LevelDesign level, GhostRun? authorGhost, IClipboard clipboard, LocalizationPackage localization)
    {
        if (level.parTime <= 0f) return localization.GetText("SHARE_NOT_VERIFIED");
        string code = LevelShareCode.Encode(level, authorGhost);
        clipboard.Text = code;
        return localization.GetText("SHARE_CODE_COPIED").Replace("#", code.Length.ToString(CultureInfo.InvariantCulture));
    }
}
