using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A level as one line of text a player can copy and paste: the version prefix, the level's
/// JSON deflated and written in URL-safe base64, a dot, and a checksum of the packed bytes.
/// A decoded level passes the same checks as a level file, so a code can never carry a
/// level the game would refuse from disk. A verified level's author ghost rides after the JSON,
/// past a zero byte (which JSON text never holds), so a level without one keeps its code.
/// </summary>
public static class LevelShareCode
{
    public const string Prefix = "BRC1.";

    /// <summary>Far beyond a real level's code (2 to 3 KB), small enough that a pasted novel is refused at once.</summary>
    public const int MaxCodeLength = 64 * 1024;

    /// <summary>A packed stream that unpacks past this is no level of ours (the largest level file is about 5 KB, a minute of author ghost about 6 KB).</summary>
    const int MaxLevelBytes = 256 * 1024;

    const int ChecksumBytes = 4;

    const byte GhostMark = 0;

    public static string Encode(LevelDesign design, GhostRun? authorGhost = null)
    {
        byte[] json = Encoding.UTF8.GetBytes(JsonAsset.ToJson(design));
        var packed = Pack(authorGhost is null ? json : [.. json, GhostMark, .. CompactGhost.Write(authorGhost)]);
        return Prefix + Base64Url(packed) + "." + Convert.ToHexString(Checksum(packed));
    }

    /// <summary>The level a code holds; false with one line saying why when the code is damaged or the level refused.</summary>
    public static bool TryDecode(string code, out LevelDesign? design, out string error) => TryDecode(code, out design, out _, out error);

    /// <summary>
    /// The level a code holds and its author ghost (null when the code carries none); false with
    /// one line saying why when the code, its level or its ghost is damaged or refused.
    /// </summary>
    public static bool TryDecode(string code, out LevelDesign? design, out GhostRun? authorGhost, out string error)
    {
        design = null;
        authorGhost = null;
        error = Unpack(code.Trim(), out byte[]? unpacked) ?? "";
        if (unpacked is null) return false;
        int mark = Array.IndexOf(unpacked, GhostMark);
        byte[] json = mark < 0 ? unpacked : unpacked[..mark];

        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(json);
        }
        catch (DecoderFallbackException)
        {
            error = Damaged("its level is not UTF-8 text");
            return false;
        }
        if (!JsonAsset.TryParse("share code", text, GameAssetTypes.Default.LevelDesign, out design, out error)) return false;
        if (UserLevels.NameRefusal(design.name) is { } badName)
        {
            design = null;
            error = $"Share code: {badName}";
            return false;
        }
        if (LevelDesignLoader.Check(design, design.name + ".json") is { } refused)
        {
            design = null;
            error = $"Share code: {refused}";
            return false;
        }
        if (mark < 0) return true;
        authorGhost = CompactGhost.Read(unpacked[(mark + 1)..], design.name, out string why);
        if (authorGhost is not null && authorGhost.LevelVersion != UserLevels.GhostVersionOf(design))
        {
            authorGhost = null;
            why = "its ghost was driven on another version of the level";
        }
        if (authorGhost is null || design.parTime <= 0f)
        {
            design = null;
            authorGhost = null;
            error = Damaged(why.Length > 0 ? why : "its ghost belongs to a level nobody verified");
            return false;
        }
        return true;
    }

    static string? Unpack(string code, out byte[]? json)
    {
        json = null;
        if (code.Length == 0) return "The share code is empty; paste the whole line, which starts with " + Prefix;
        if (code.Length > MaxCodeLength) return $"The share code is {code.Length} characters long; a level's code is at most {MaxCodeLength}.";
        if (!code.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return code.StartsWith("BRC", StringComparison.Ordinal)
                ? $"The share code is of another version ({code.Split('.')[0]}); this game reads codes that start with {Prefix}"
                : $"This is not a level's share code: a code starts with {Prefix}";
        }

        int dot = code.LastIndexOf('.');
        if (dot < Prefix.Length) return Damaged("its checksum is missing");
        byte[] packed;
        byte[] checksum;
        try
        {
            packed = FromBase64Url(code[Prefix.Length..dot]);
            checksum = Convert.FromHexString(code[(dot + 1)..]);
        }
        catch (FormatException)
        {
            return Damaged("it holds characters a code never has");
        }
        if (!checksum.AsSpan().SequenceEqual(Checksum(packed))) return Damaged("its checksum does not match");

        try
        {
            json = Inflate(packed);
        }
        catch (InvalidDataException)
        {
            return Damaged("its level does not unpack");
        }
        return json is null ? $"The share code unpacks to more than {MaxLevelBytes / 1024} KB; no level is that large." : null;
    }

    static string Damaged(string why) => $"The share code is damaged ({why}): it was cut or changed on the way; copy the whole line again.";

    static byte[] Pack(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize)) deflate.Write(bytes);
        return output.ToArray();
    }

    /// <summary>The unpacked bytes, or null past <see cref="MaxLevelBytes"/>: read in steps, so a small bomb never fills the memory.</summary>
    static byte[]? Inflate(byte[] packed)
    {
        using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = inflate.Read(buffer)) > 0)
        {
            if (output.Length + read > MaxLevelBytes) return null;
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    static byte[] Checksum(byte[] packed) => SHA256.HashData(packed)[..ChecksumBytes];

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[] FromBase64Url(string text)
    {
        // The plain alphabet's own letters mean the code was not made by us.
        if (text.AsSpan().IndexOfAny("+/=") >= 0) throw new FormatException();
        string padded = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(padded.PadRight(padded.Length + (4 - padded.Length % 4) % 4, '='));
    }
}
