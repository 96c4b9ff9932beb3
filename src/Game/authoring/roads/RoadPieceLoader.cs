/*
 * Loads a speed-mode theme and the road pieces it names from JSON, and refuses any that break the
 * rules for joining pieces. Loading a theme first reads and checks its own file, then loads each
 * named piece through the same read, name and check steps. The checks return null for a sound
 * design or the first problem as text, which the loading methods turn into an empty or filled
 * error. The design handed out is null whenever loading fails, so callers must test the result
 * first.
 */
using System.Diagnostics.CodeAnalysis;
using Brindle.Car.Audio;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Reads a speed-mode theme and its road pieces and checks them: every piece has known
/// kinds, objects on its own road, and solid ground at both ends where the pieces join.
/// Every problem comes back as one line naming the file, the place in it and the reason.
/// </summary>
public static class RoadPieceLoader
{
    public static string ThemePath(string assetsFolder, string scene) => Path.Combine(assetsFolder, "roads", scene + ".json");

    public static string PiecePath(string assetsFolder, string piece) => Path.Combine(assetsFolder, "roads", "pieces", piece + ".json");

    /// <summary>The theme and its pieces in template order: the plain piece first, then the obstacles.</summary>
    public static bool TryLoadTheme(string assetsFolder, string scene, out RoadThemeDesign? theme, out List<RoadPieceDesign> pieces, out string error)
    {
        // Assigned before the first return, so the list is never null. When a piece fails it still
        // holds those loaded before it, so use it only on success.
        pieces = new List<RoadPieceDesign>();
        if (!TryLoadThemeFile(assetsFolder, scene, out theme, out error)) return false;
        string path = ThemePath(assetsFolder, scene);

        // The plain piece always lands at index 0 and the obstacles follow in file order. An
        // obstacle listed twice is loaded twice and takes two places.
        foreach (string name in theme.obstacles.Prepend(theme.plain))
        {
            if (!TryLoadPiece(PiecePath(assetsFolder, name), out var piece, out error))
            {
                // The piece's own error names only the piece file, so the theme that asked for it
                // is added.
                error += $" (used by {path})";
                // The theme itself loaded well, but it is dropped so that a failure never hands
                // out a theme with missing pieces.
                theme = null;
                return false;
            }
            pieces.Add(piece!);
        }
        return true;
    }

    /// <summary>The theme file alone, checked, without its pieces: what the mode select shows of it.</summary>
    public static bool TryLoadThemeFile(string assetsFolder, string scene, [NotNullWhen(true)] out RoadThemeDesign? theme, out string error)
    {
        string path = ThemePath(assetsFolder, scene);
        if (!JsonAsset.TryLoad(path, GameAssetTypes.Default.RoadThemeDesign, out theme, out error)) return false;
        // The name comes from the scene asked for, replacing whatever the file may have set.
        theme.name = scene;
        // An empty error means the theme passed. This works because each problem text starts with
        // fixed words and so is never empty.
        error = CheckTheme(theme, path) ?? "";
        if (error.Length == 0) return true;
        theme = null;
        return false;
    }

    public static bool TryLoadPiece(string path, out RoadPieceDesign? piece, out string error)
    {
        if (!JsonAsset.TryLoad(path, GameAssetTypes.Default.RoadPieceDesign, out piece, out error)) return false;
        // Set before the check, since the check builds a level that carries this name.
        piece.name = Path.GetFileNameWithoutExtension(path);
        error = Check(piece, path) ?? "";
        if (error.Length == 0) return true;
        piece = null;
        return false;
    }

    static string? CheckTheme(RoadThemeDesign theme, string path)
    {
        string Problem(string place, string reason) => $"Road theme {path} ({place}): {reason}";
        if (!LevelTheme.Names.Contains(theme.theme)) return Problem("$.theme", $"unknown theme '{theme.theme}'; use {string.Join(", ", LevelTheme.Names)}.");
        if (!GameSounds.RoadMusic.Contains(theme.music)) return Problem("$.music", $"unknown tune '{theme.music}'; use {string.Join(", ", GameSounds.RoadMusic)}.");
        // Counts different names, not entries: a, a is refused, while a, b, a passes.
        if (theme.obstacles.Distinct().Count() < 2)
            return Problem("$.obstacles", "a road needs at least two different obstacle pieces, so that no obstacle follows one of its own kind.");
        for (int i = 0; i < theme.decoration.Count; i++)
            if (!LevelScenery.DecorationKinds.Contains(theme.decoration[i].kind))
                return Problem($"$.decoration[{i}].kind", $"unknown decoration '{theme.decoration[i].kind}'; use {string.Join(", ", LevelScenery.DecorationKinds)}.");
        // The length is tested separately because All is true for an empty string.
        if (theme.title.Length == 0 || !theme.title.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '_'))
            return Problem("$.title", $"'{theme.title}' is not a text id; use the id of the theme's name in the language files, such as THEME_COUNTRYSIDE.");
        // Either letter case passes, but a leading # makes seven characters and is refused.
        if (theme.button.Length != 6 || !theme.button.All(char.IsAsciiHexDigit))
            return Problem("$.button", $"'{theme.button}' is not a colour; use six hex digits of red, green and blue, such as 38B24A.");
        return null;
    }

    /// <summary>The first problem of an otherwise well-formed piece, or null when there is none.</summary>
    public static string? Check(RoadPieceDesign piece, string path)
    {
        string Problem(string place, string reason) => $"Road piece {path} ({place}): {reason}";

        // An exact comparison is enough, because a file that leaves the width out keeps this same
        // constant as its default.
        if (piece.surfaceWidth != RoadThemeDesign.RoadWidth)
            return Problem("$.surfaceWidth", $"every road piece is {LevelDesignLoader.Number(RoadThemeDesign.RoadWidth)} wide so the joins meet; leave surfaceWidth out.");
        // Checked before the profile is built, so the message about the last piece below always
        // has a valid index.
        if (piece.pieces.Count == 0) return Problem("$.pieces", "the piece has no track pieces.");
        // Each track piece must pass on its own before the profile is laid from them all.
        for (int i = 0; i < piece.pieces.Count; i++)
            if (LevelDesignLoader.CheckPiece(piece.pieces[i]) is { } reason)
                return Problem(LevelDesignLoader.ReasonPlace($"$.pieces[{i}]", reason), reason.Text);

        // Built without the added ends, as the level and the template also do, so all three agree
        // on where the piece stops.
        var profile = TrackProfile.Build(piece.pieces, withEnds: false);
        // No ground height at a point means a gap in the road there.
        bool OnGround(float z) => profile.GroundHeightAt(z) is not null;
        if (!OnGround(0f)) return Problem("$.pieces[0]", "the piece must begin on the ground, where the piece before it ends; start with a flat stretch.");
        // The blame goes to the last track piece: with three of them the place reads $.pieces[2].
        if (!OnGround(profile.EndZ)) return Problem($"$.pieces[{piece.pieces.Count - 1}]", "the piece must end on the ground, where the next piece begins; end with a flat stretch.");

        var level = piece.AsLevel();
        // Objects are held to this piece's own length and ground. Each one gets a fresh list, so
        // nothing passes from one object's check to the next through it.
        for (int i = 0; i < piece.objects.Count; i++)
            if (LevelDesignLoader.CheckObject(level, piece.objects[i], profile.EndZ, OnGround, new List<float>()) is { } reason)
                return Problem(LevelDesignLoader.ReasonPlace($"$.objects[{i}]", reason), reason.Text);
        return null;
    }
}
