namespace Brindle.Engine;

/// <summary>One zone of the application: the placement's name in the game, the network's zone id and the format it serves.</summary>
public sealed class AdZone
{
    public string Name = "";

    /// <summary>24 hexadecimal digits.</summary>
    public string Id = "";

    /// <summary>The name of an <see cref="AdFormat"/> value, for example "RewardedVideo".</summary>
    public string Format = "";

    /// <summary>The format, when <see cref="Format"/> names one exactly.</summary>
    public bool TryGetFormat(out AdFormat format)
    {
        format = default;
        return Enum.GetNames<AdFormat>().Contains(Format) && Enum.TryParse(Format, out format);
    }
}
