using System.Text;

namespace Brindle.Engine;

/// <summary>
/// Puts one line of text into the left-to-right order a renderer draws it in.
/// A cut-down bidirectional algorithm: the line's direction is given, or else set
/// by its first strong letter; right-to-left runs are reversed; Latin words and numbers keep
/// their own order inside them; spaces and punctuation between two runs of one
/// direction join that direction and otherwise follow the line; brackets in
/// right-to-left runs are mirrored. No explicit embeddings or isolates.
/// </summary>
internal static class VisualOrder
{
    enum Kind { RightToLeft, LeftToRight, Number, Neutral }

    /// <summary>A character with the marks that follow it; it moves as one piece.</summary>
    readonly record struct Piece(int Start, int Length);

    static readonly Dictionary<char, char> Mirrors = new()
    {
        ['('] = ')', [')'] = '(',
        ['['] = ']', [']'] = '[',
        ['{'] = '}', ['}'] = '{',
        ['<'] = '>', ['>'] = '<',
        ['«'] = '»', ['»'] = '«',
    };

    /// <param name="rightToLeft">The line's direction; null takes that of its first strong letter.</param>
    public static string Reorder(string line, bool? rightToLeft = null)
    {
        var pieces = SplitIntoPieces(line);
        var kinds = new Kind[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) kinds[i] = KindOf(line[pieces[i].Start]);
        if (Array.IndexOf(kinds, Kind.RightToLeft) < 0) return line;

        JoinNumberSeparators(line, pieces, kinds);
        var directions = ResolveDirections(kinds, rightToLeft, out bool lineIsRightToLeft);
        var levels = new int[pieces.Count];
        for (int i = 0; i < levels.Length; i++) levels[i] = LevelOf(kinds[i], directions[i], lineIsRightToLeft);

        var order = Enumerable.Range(0, pieces.Count).ToArray();
        int highest = levels.Max();
        for (int level = highest; level >= 1; level--) ReverseRunsAtOrAbove(order, levels, level);

        var visual = new StringBuilder(line.Length);
        foreach (int index in order)
        {
            var piece = pieces[index];
            char first = line[piece.Start];
            if (levels[index] % 2 == 1 && Mirrors.TryGetValue(first, out char mirror)) first = mirror;
            visual.Append(first);
            visual.Append(line, piece.Start + 1, piece.Length - 1);
        }
        return visual.ToString();
    }

    static List<Piece> SplitIntoPieces(string line)
    {
        var pieces = new List<Piece>(line.Length);
        int i = 0;
        while (i < line.Length)
        {
            int start = i++;
            if (char.IsHighSurrogate(line[start]) && i < line.Length && char.IsLowSurrogate(line[i])) i++;
            while (i < line.Length && ArabicJoining.IsMark(line[i])) i++;
            pieces.Add(new Piece(start, i - start));
        }
        return pieces;
    }

    static Kind KindOf(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return Kind.Number;
        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC') return Kind.RightToLeft;
        return char.IsLetter(c) ? Kind.LeftToRight : Kind.Neutral;
    }

    /// <summary>One separator between two digits belongs to the number: 1,000 and 2.5 stay whole.</summary>
    static void JoinNumberSeparators(string line, List<Piece> pieces, Kind[] kinds)
    {
        for (int i = 1; i + 1 < kinds.Length; i++)
        {
            if (kinds[i] == Kind.Neutral && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number
                && line[pieces[i].Start] is '.' or ',' or '/' or ':' or '\u066B' or '\u066C')
                kinds[i] = Kind.Number;
        }
    }

    /// <summary>
    /// The direction each piece reads in: letters their own; a number that of the
    /// letter before it (a number after Latin reads with the Latin); a neutral that
    /// of its neighbours when both agree, else the line's.
    /// </summary>
    static Kind[] ResolveDirections(Kind[] kinds, bool? rightToLeft, out bool lineIsRightToLeft)
    {
        var lineDirection = rightToLeft switch
        {
            true => Kind.RightToLeft,
            false => Kind.LeftToRight,
            null => kinds.First(kind => kind is Kind.RightToLeft or Kind.LeftToRight),
        };
        lineIsRightToLeft = lineDirection == Kind.RightToLeft;

        var directions = new Kind[kinds.Length];
        var lastStrong = lineDirection;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.RightToLeft or Kind.LeftToRight) lastStrong = kinds[i];
            directions[i] = kinds[i] switch
            {
                Kind.Number => lastStrong,
                Kind.Neutral => Kind.Neutral,
                _ => kinds[i],
            };
        }

        int run = 0;
        while (run < directions.Length)
        {
            if (directions[run] != Kind.Neutral) { run++; continue; }
            int end = run;
            while (end < directions.Length && directions[end] == Kind.Neutral) end++;
            var before = run > 0 ? directions[run - 1] : lineDirection;
            var after = end < directions.Length ? directions[end] : lineDirection;
            var resolved = before == after ? before : lineDirection;
            for (int i = run; i < end; i++) directions[i] = resolved;
            run = end;
        }
        return directions;
    }

    /// <summary>Embedding levels: odd reads right to left. Numbers always read left to right.</summary>
    static int LevelOf(Kind kind, Kind direction, bool lineIsRightToLeft)
    {
        int leftToRightLevel = lineIsRightToLeft ? 2 : 0;
        if (kind == Kind.Number) return direction == Kind.RightToLeft ? 2 : leftToRightLevel;
        return direction == Kind.RightToLeft ? 1 : leftToRightLevel;
    }

    static void ReverseRunsAtOrAbove(int[] order, int[] levels, int level)
    {
        int i = 0;
        while (i < order.Length)
        {
            if (levels[order[i]] < level) { i++; continue; }
            int end = i;
            while (end < order.Length && levels[order[end]] >= level) end++;
            Array.Reverse(order, i, end - i);
            i = end;
        }
    }
}
