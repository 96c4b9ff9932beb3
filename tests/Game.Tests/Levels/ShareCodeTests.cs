/*
 * Checks that a level turned into a share code comes back with the same JSON, with or without a
 * ghost run, and that altered codes are refused with a given reason. Shipped loads real levels as
 * raw material, and the tests change fields on them before encoding. Packed rebuilds the code
 * format by hand with a matching checksum, so broken content gets past that check to the ones
 * behind it; WithGhostBytes uses it to put chosen bytes where the ghost goes. The last tests cover
 * importing into a user's level folder and the version text that ties a ghost to its level.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Levels travel as one line of text: what goes in comes back equal, and a damaged or hostile code is refused with its reason.</summary>
public class ShareCodeTests : IDisposable
{
    /// <summary>What a player can paste into a chat message and still copy whole.</summary>
    const int TypicalCodeLimit = 3 * 1024;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so an import starts with a
    /// folder of its own and Dispose ends it after the case.
    /// </summary>
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Callers change the design they get and compare it with another load of the same scene, so
    /// each call must return an object of its own.
    /// </summary>
    static LevelDesign Shipped(string scene)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, scene), out var design, out string error), error);
        return design!;
    }

    [Theory]
    [MemberData(nameof(RecordedLevelTests.ShippedLevels), MemberType = typeof(RecordedLevelTests))]
    public void A_shipped_level_comes_back_from_its_code_equal_to_its_file(string scene)
    {
        var design = Shipped(scene);
        string code = LevelShareCode.Encode(design);

        Assert.True(LevelShareCode.TryDecode(code, out var decoded, out string error), error);
        // Comparing JSON text covers each field the serializer writes, with no list of fields to
        // keep up to date here.
        Assert.Equal(JsonAsset.ToJson(design), JsonAsset.ToJson(decoded!));
        Assert.True(code.Length < TypicalCodeLimit, $"{scene}'s code is {code.Length} characters");
    }

    /// <summary>A gently climbing, pitching path from the level's start, as a verifying run's.</summary>
    static GhostRun VerifyingPath(LevelDesign level, int samples = 400) => new()
    {
        Level = level.name,
        LevelVersion = UserLevels.GhostVersionOf(level),
        Carnum = 1,
        ColorNum = 2,
        FinishTime = (samples - 1) * GhostRun.SampleSeconds,
        Samples = [.. Enumerable.Range(0, samples).Select(i => new GhostRun.Sample(i * GhostRun.SampleSeconds,
            new System.Numerics.Vector3(0.01f * i, 1f + MathF.Sin(i * 0.05f), level.startZ + 0.7f * i),
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, 0.3f * MathF.Sin(i * 0.05f))))],
    };

    /// <summary>
    /// Only the name is changed; the level counts as verified through the parTime in its shipped
    /// file, since a row in HostileGhostCodes sets that to 0 to be refused.
    /// </summary>
    static LevelDesign Verified(string scene)
    {
        var level = Shipped(scene);
        level.name = "Shared " + scene;
        return level;
    }

    /// <summary>A code of the level's JSON followed by the given ghost bytes, checksummed as a real one.</summary>
    static string WithGhostBytes(LevelDesign level, byte[] ghost) =>
        Packed([.. System.Text.Encoding.UTF8.GetBytes(JsonAsset.ToJson(level)), 0, .. ghost]);

    [Fact]
    public void A_code_without_a_ghost_is_the_level_alone_as_before_and_one_with_a_ghost_drives_its_path_within_two_hundredths()
    {
        var level = Verified("Level3");
        // Pins the format to the character: without a ghost no zero byte follows the JSON, and
        // compression and checksum must match Packed exactly.
        Assert.Equal(Packed(System.Text.Encoding.UTF8.GetBytes(JsonAsset.ToJson(level))), LevelShareCode.Encode(level));
        Assert.True(LevelShareCode.TryDecode(LevelShareCode.Encode(level), out _, out var none, out string error), error);
        Assert.Null(none);

        var path = VerifyingPath(level);
        Assert.True(LevelShareCode.TryDecode(LevelShareCode.Encode(level, path), out var decoded, out var ghost, out error), error);
        Assert.Equal(JsonAsset.ToJson(level), JsonAsset.ToJson(decoded!));
        Assert.Equal((path.Level, path.LevelVersion, path.Carnum, path.ColorNum, path.CustomizeNum),
            (ghost!.Level, ghost.LevelVersion, ghost.Carnum, ghost.ColorNum, ghost.CustomizeNum));
        Assert.Equal(path.FinishTime, ghost.FinishTime, 0.001f);
        Assert.Equal(path.Samples[^1].Time, ghost.Samples[^1].Time, 0.001f);
        // Every pose of the run, those the code left out too, is where the ghost drives at its time.
        foreach (var sent in path.Samples)
        {
            // The code may drop samples, so the pose is asked for by time and not by index.
            var came = ghost.PoseAt(sent.Time);
            Assert.True(System.Numerics.Vector3.Distance(sent.Position, came.Position) < 0.02f, $"{sent.Position} came back as {came.Position}");
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product of 0.9999 allows a turn of about 1.6 degrees.
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(sent.Rotation, came.Rotation)) > 0.9999f, $"{sent.Rotation} came back as {came.Rotation}");
        }
    }

    public static TheoryData<string, string> HostileGhostCodes()
    {
        var level = Verified("Level3");
        byte[] ghost = CompactGhost.Write(VerifyingPath(level));
        byte[] flipped = [.. ghost];
        // Flipping all eight bits makes sure the byte differs, whatever it held; the spread above
        // made a copy, so the other rows still use the intact ghost.
        flipped[ghost.Length / 2] ^= 0xFF;
        var changed = Verified("Level3");
        // The ghost is made for the level before this change, so its version no longer fits.
        // Encode still writes the pair, and it is decoding that must refuse it.
        changed.timeLimit += 5f;
        var unverified = Verified("Level3");
        unverified.parTime = 0f;

        // The spliced row puts the first 17 bytes before a whole ghost: cutting Length - 17 bytes
        // off the end leaves 17. Rows that expect only "its ghost" leave open which check catches
        // the damage.
        return new TheoryData<string, string>
        {
            { WithGhostBytes(level, ghost[..(ghost.Length / 2)]), "its ghost ends too soon" },
            { WithGhostBytes(level, ghost[..3]), "its ghost ends too soon" },
            { WithGhostBytes(level, []), "its ghost ends too soon" },
            { WithGhostBytes(level, flipped), "its ghost" },
            { WithGhostBytes(level, [.. ghost, 7]), "bytes after its path" },
            { WithGhostBytes(level, [.. ghost[..^(ghost.Length - 17)], .. ghost]), "its ghost" },
            { LevelShareCode.Encode(changed, VerifyingPath(level)), "another version of the level" },
            { LevelShareCode.Encode(unverified, VerifyingPath(unverified)), "nobody verified" },
        };
    }

    [Theory]
    [MemberData(nameof(HostileGhostCodes))]
    public void A_code_whose_ghost_is_damaged_or_of_another_version_is_refused_whole_with_its_reason(string code, string reason)
    {
        Assert.False(LevelShareCode.TryDecode(code, out var design, out var ghost, out string error));
        // The level's own JSON is readable in these codes, yet a bad ghost must withhold the level
        // too.
        Assert.Null(design);
        Assert.Null(ghost);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    public static TheoryData<string, string> HostileCodes()
    {
        string good = LevelShareCode.Encode(Shipped("Level3"));
        // The last dot is the one between body and checksum; the body's alphabet has none.
        int dot = good.LastIndexOf('.');
        char[] flipped = good.ToCharArray();
        // The new character always differs and stays within the alphabet, so the checksum check is
        // reached and not the one for characters: 'A' becomes 'B', 'x' becomes 'A'.
        flipped[dot / 2] = flipped[dot / 2] == 'A' ? 'B' : 'A';

        var tooWide = Shipped("Level3");
        tooWide.surfaceWidth = 400f;
        var escaping = Shipped("Level3");
        escaping.name = "../../outside";

        // Four megabytes of zeros deflate to a few kilobytes, so that row passes the limit on the
        // code's length and meets the one on unpacked size.
        return new TheoryData<string, string>
        {
            { "", "is empty" },
            { good[..(good.Length / 2)], "damaged" },
            { good[..dot], "checksum" },
            { new string(flipped), "checksum does not match" },
            { good[..20] + "+" + good[20..], "characters a code never has" },
            { "BRC2." + good[LevelShareCode.Prefix.Length..], "another version (BRC2)" },
            { "https://example.com/level", "not a level's share code" },
            { LevelShareCode.Prefix + new string('A', 10 * 1024 * 1024), "characters long" },
            { Packed(new byte[4 * 1024 * 1024]), "more than 256 KB" },
            { Packed([0xFF, 0xFE, 0x00]), "not UTF-8" },
            { Packed("{ \"name\": \"Empty\" }"u8.ToArray()), "share code" },
            { LevelShareCode.Encode(tooWide), "$.surfaceWidth" },
            { LevelShareCode.Encode(escaping), "holds '.'" },
        };
    }

    [Theory]
    [MemberData(nameof(HostileCodes))]
    public void A_damaged_or_hostile_code_is_refused_with_its_reason(string code, string reason)
    {
        Assert.False(LevelShareCode.TryDecode(code, out var design, out string error));
        Assert.Null(design);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void An_import_keeps_the_same_level_once_and_gives_another_level_of_that_name_a_free_name()
    {
        var levels = new UserLevels(Path.Combine(_folder.Path, "levels"));
        var first = Shipped("Level3");
        var other = Shipped("Level4");
        other.name = first.name;

        Assert.Null(levels.Import(first, out string firstName));
        Assert.Null(levels.Import(Shipped("Level3"), out string againName));
        Assert.Null(levels.Import(other, out string otherName));

        // The same content again gets the name already there, while different content under that
        // name gets a number added.
        Assert.Equal(["Level3", "Level3", "Level3 2"], [firstName, againName, otherName]);
        // GetFiles promises no order, so the names are sorted; a space sorts before a dot. Two
        // files after three imports show that the repeat wrote none.
        Assert.Equal(["Level3 2.json", "Level3.json"], Directory.GetFiles(levels.Folder).Select(Path.GetFileName).Order());
        Assert.True(LevelDesignLoader.TryLoad(levels.PathOf("Level3 2"), out var saved, out string error), error);
        Assert.Equal(JsonAsset.ToJson(other), JsonAsset.ToJson(saved!));
    }

    [Fact]
    public void A_level_version_changes_with_anything_in_the_level_so_an_old_ghost_is_not_driven_on_a_new_track()
    {
        var moved = Shipped("Level1");
        moved.objects[0].z += 1f;
        var renamedPassenger = Shipped("Level1");
        renamedPassenger.passenger.m_EnglishName += "!";

        string version = LevelFileTrack.VersionOf(Shipped("Level1"));
        // A second load must give the same version, or ghosts would stop matching an unchanged
        // level.
        Assert.Equal(version, LevelFileTrack.VersionOf(Shipped("Level1")));
        Assert.NotEqual(version, LevelFileTrack.VersionOf(moved));
        Assert.NotEqual(version, LevelFileTrack.VersionOf(renamedPassenger));
    }

    /// <summary>A well-made code around any bytes, so the checks after the checksum are reached.</summary>
    static string Packed(byte[] content)
    {
        using var output = new MemoryStream();
        // The inner block closes the deflate stream before the bytes are taken; until then its
        // last block is not written. ToArray still works on the closed memory stream.
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize)) deflate.Write(content);
        byte[] packed = output.ToArray();
        string body = Convert.ToBase64String(packed).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // The checksum is the first 4 bytes of the hash, 8 hex digits, taken over the compressed
        // bytes and not the text.
        return LevelShareCode.Prefix + body + "." + Convert.ToHexString(SHA256.HashData(packed)[..4]);
    }
}
