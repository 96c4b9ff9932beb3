namespace Brindle.Engine;

/// <summary>
/// The advertising network's build settings, read from a JSON file: the application key, the
/// zone of each placement, and the adverts our stand-in network serves. The key is a secret of
/// the build: no message, log line or text form of these settings ever holds it.
/// </summary>
public sealed class AdSettings
{
    public const int ApplicationKeyLength = 70;
    public const int ZoneIdLength = 24;

    public string ApplicationKey = "";
    public List<AdZone> Zones = new();
    public List<AdCreative> Adverts = new();

    /// <summary>The zone id of the placement of that name; empty when the settings have none, which every request refuses.</summary>
    public string ZoneId(string name)
    {
        foreach (var zone in Zones)
            if (zone.Name == name) return zone.Id;
        return "";
    }

    /// <summary>Reads the settings; a missing, malformed or invalid file is logged and gives empty settings, with which every start and request fails.</summary>
    public static AdSettings Load(string path, Log log)
    {
        if (!JsonAsset.TryLoad(path, EngineAssetTypes.Default.AdSettings, out var settings, out var error))
        {
            log.Error(error + " No advert can be shown until it is mended.");
            return new AdSettings();
        }
        if (settings.FindProblem() is var (place, reason))
        {
            log.Error($"Asset {path} ({place}): {reason} No advert can be shown until it is mended.");
            return new AdSettings();
        }
        return settings;
    }

    public static bool IsApplicationKey(string key) => key.Length == ApplicationKeyLength && key.All(c => c is >= 'a' and <= 'z');

    public static bool IsZoneId(string id) => id.Length == ZoneIdLength && id.All(char.IsAsciiHexDigit);

    /// <summary>The place of the first invalid value and what is wrong there, or null when all is well.</summary>
    (string Place, string Reason)? FindProblem()
    {
        // Never quote the key: say only what is wrong with its shape.
        if (!IsApplicationKey(ApplicationKey))
        {
            string letters = ApplicationKey.All(c => c is >= 'a' and <= 'z') ? "" : ", not all of them lowercase letters";
            return ("ApplicationKey", $"the application key must be {ApplicationKeyLength} lowercase letters a to z; the one given has {ApplicationKey.Length} characters{letters}. Copy the key from the network's dashboard.");
        }

        if (Zones.Count == 0) return ("Zones", "there are no zones; list one { \"Name\", \"Id\", \"Format\" } per placement.");
        for (int i = 0; i < Zones.Count; i++)
        {
            var zone = Zones[i];
            if (zone is null) return ($"Zones[{i}]", "the entry is null; give a { \"Name\", \"Id\", \"Format\" } object.");
            if (zone.Name.Length == 0) return ($"Zones[{i}].Name", "the name is empty; give the placement's name, for example \"Tapsell_DoubleCoin\".");
            if (!IsZoneId(zone.Id)) return ($"Zones[{i}].Id", $"'{zone.Id}' is not a zone id; a zone id is {ZoneIdLength} hexadecimal digits (0-9, a-f).");
            if (!zone.TryGetFormat(out _)) return ($"Zones[{i}].Format", $"'{zone.Format}' is not a format; use one of {string.Join(", ", Enum.GetNames<AdFormat>())}.");
            for (int j = 0; j < i; j++)
            {
                if (Zones[j].Name == zone.Name) return ($"Zones[{i}].Name", $"'{zone.Name}' is already the name of Zones[{j}]; each placement needs a name of its own.");
                if (string.Equals(Zones[j].Id, zone.Id, StringComparison.OrdinalIgnoreCase)) return ($"Zones[{i}].Id", $"'{zone.Id}' is already the id of Zones[{j}]; each zone needs an id of its own.");
            }
        }

        if (Adverts.Count == 0) return ("Adverts", "there are no adverts; the network needs at least one to serve.");
        for (int i = 0; i < Adverts.Count; i++)
        {
            var advert = Adverts[i];
            if (advert is null) return ($"Adverts[{i}]", "the entry is null; give a { \"Title\", \"Description\", \"CallToAction\", \"Picture\" } object.");
            if (advert.Title.Length == 0) return ($"Adverts[{i}].Title", "the title is empty; every advert needs one.");
            if (advert.Description.Length == 0) return ($"Adverts[{i}].Description", "the description is empty; every advert needs one.");
        }
        return null;
    }
}
