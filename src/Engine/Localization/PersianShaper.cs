namespace Brindle.Engine;

/// <summary>
/// Turns Persian text, written in normal (logical) order, into what a renderer
/// without text shaping needs: the letters in their joined presentation forms,
/// laid out left to right in visual order.
///
/// Two plain steps per line. First each Arabic or Persian letter takes the form
/// its neighbours call for: isolated, initial, medial or final, looking past
/// harakat, and stopping at anything that is not a letter, the zero-width
/// non-joiner included (which is then dropped); lam followed directly by an
/// alef becomes one ligature. Then the line is put into visual order: its
/// direction is the one given (a language's, for a line that sets a player's
/// text among its words) or else that of its first strong letter; right-to-left runs are
/// reversed while digit runs (ASCII and Persian) and Latin runs keep their own
/// order; brackets in right-to-left runs are mirrored; harakat stay after their
/// letter. Text with no right-to-left letter comes back unchanged.
/// </summary>
public static class PersianShaper
{
    /// <param name="rightToLeft">Each line's direction; null takes that of its first strong letter.</param>
    public static string Shape(string logical, bool? rightToLeft = null)
    {
        if (logical.Length == 0) return logical;
        var lines = logical.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = VisualOrder.Reorder(ArabicJoining.Join(lines[i]), rightToLeft);
        return string.Join('\n', lines);
    }
}
