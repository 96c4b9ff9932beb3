using System.Globalization;
using System.Text;

namespace Brindle.Engine;

/// <summary>
/// Replaces Arabic and Persian letters by the presentation form their neighbours
/// call for (isolated, final, initial, medial) and fuses lam with a following alef
/// into one ligature. Works in logical order; reordering comes afterwards.
/// </summary>
internal static class ArabicJoining
{
    const char Lam = '\u0644';
    const char ZeroWidthNonJoiner = '\u200C';

    /// <summary>A letter's forms; a letter that never joins the letter after it has no initial or medial form.</summary>
    readonly record struct Forms(char Isolated, char Final, char Initial, char Medial)
    {
        public bool JoinsBefore => Final != '\0';
        public bool JoinsAfter => Initial != '\0';
    }

    static readonly Dictionary<char, Forms> Letters = BuildLetters();

    /// <summary>Lam followed by these alefs becomes one ligature: isolated form, then final form.</summary>
    static readonly Dictionary<char, (char Isolated, char Final)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'), // alef with madda
        ['\u0623'] = ('\uFEF7', '\uFEF8'), // alef with hamza above
        ['\u0625'] = ('\uFEF9', '\uFEFA'), // alef with hamza below
        ['\u0627'] = ('\uFEFB', '\uFEFC'), // alef
    };

    public static string Join(string logical)
    {
        var joined = new StringBuilder(logical.Length);
        for (int i = 0; i < logical.Length; i++)
        {
            char c = logical[i];
            // The non-joiner has done its work once it has kept its neighbours apart;
            // the renderer has no glyph for it.
            if (c == ZeroWidthNonJoiner) continue;
            if (!Letters.TryGetValue(c, out var forms))
            {
                joined.Append(c);
                continue;
            }

            bool joinsBefore = forms.JoinsBefore && LetterBefore(logical, i) is { JoinsAfter: true };
            if (c == Lam && i + 1 < logical.Length && LamAlef.TryGetValue(logical[i + 1], out var ligature))
            {
                joined.Append(joinsBefore ? ligature.Final : ligature.Isolated);
                i++;
                continue;
            }

            bool joinsAfter = forms.JoinsAfter && LetterAfter(logical, i) is { JoinsBefore: true };
            joined.Append((joinsBefore, joinsAfter) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
        }
        return joined.ToString();
    }

    /// <summary>Harakat and other combining marks sit on a letter and do not break its joins.</summary>
    public static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    static Forms? LetterBefore(string text, int index)
    {
        for (int i = index - 1; i >= 0; i--)
        {
            if (IsMark(text[i])) continue;
            return Letters.TryGetValue(text[i], out var forms) ? forms : null;
        }
        return null;
    }

    static Forms? LetterAfter(string text, int index)
    {
        for (int i = index + 1; i < text.Length; i++)
        {
            if (IsMark(text[i])) continue;
            return Letters.TryGetValue(text[i], out var forms) ? forms : null;
        }
        return null;
    }

    static Dictionary<char, Forms> BuildLetters()
    {
        var letters = new Dictionary<char, Forms>();

        // Letters that join on both sides: their four forms are consecutive from the isolated one.
        void Dual(char letter, char isolated) =>
            letters[letter] = new Forms(isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        // Letters that join only the letter before them: isolated, then final.
        void Right(char letter, char isolated) =>
            letters[letter] = new Forms(isolated, (char)(isolated + 1), '\0', '\0');

        letters['\u0621'] = new Forms('\uFE80', '\0', '\0', '\0'); // hamza joins nothing
        Right('\u0622', '\uFE81'); // alef with madda
        Right('\u0623', '\uFE83'); // alef with hamza above
        Right('\u0624', '\uFE85'); // waw with hamza
        Right('\u0625', '\uFE87'); // alef with hamza below
        Dual('\u0626', '\uFE89');  // yeh with hamza
        Right('\u0627', '\uFE8D'); // alef
        Dual('\u0628', '\uFE8F');  // beh
        Right('\u0629', '\uFE93'); // teh marbuta
        Dual('\u062A', '\uFE95');  // teh
        Dual('\u062B', '\uFE99');  // theh
        Dual('\u062C', '\uFE9D');  // jeem
        Dual('\u062D', '\uFEA1');  // hah
        Dual('\u062E', '\uFEA5');  // khah
        Right('\u062F', '\uFEA9'); // dal
        Right('\u0630', '\uFEAB'); // thal
        Right('\u0631', '\uFEAD'); // reh
        Right('\u0632', '\uFEAF'); // zain
        Dual('\u0633', '\uFEB1');  // seen
        Dual('\u0634', '\uFEB5');  // sheen
        Dual('\u0635', '\uFEB9');  // sad
        Dual('\u0636', '\uFEBD');  // dad
        Dual('\u0637', '\uFEC1');  // tah
        Dual('\u0638', '\uFEC5');  // zah
        Dual('\u0639', '\uFEC9');  // ain
        Dual('\u063A', '\uFECD');  // ghain
        Dual('\u0641', '\uFED1');  // feh
        Dual('\u0642', '\uFED5');  // qaf
        Dual('\u0643', '\uFED9');  // arabic kaf
        Dual('\u0644', '\uFEDD');  // lam
        Dual('\u0645', '\uFEE1');  // meem
        Dual('\u0646', '\uFEE5');  // noon
        Dual('\u0647', '\uFEE9');  // heh
        Right('\u0648', '\uFEED'); // waw
        letters['\u0649'] = new Forms('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9'); // alef maksura
        Dual('\u064A', '\uFEF1');  // arabic yeh

        // Persian letters, from the Forms-A block.
        Dual('\u067E', '\uFB56');  // peh
        Dual('\u0686', '\uFB7A');  // tcheh
        Right('\u0698', '\uFB8A'); // jeh
        Dual('\u06A9', '\uFB8E');  // keheh
        Dual('\u06AF', '\uFB92');  // gaf
        Right('\u06C0', '\uFBA4'); // heh with yeh above
        Dual('\u06CC', '\uFBFC');  // farsi yeh

        // Tatweel stretches a join and has a single shape.
        letters['\u0640'] = new Forms('\u0640', '\u0640', '\u0640', '\u0640');
        return letters;
    }
}
