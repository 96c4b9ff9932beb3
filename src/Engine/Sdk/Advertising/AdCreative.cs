namespace Brindle.Engine;

/// <summary>One advert the stand-in network can serve, read from the advert settings.</summary>
public sealed class AdCreative
{
    public string Title = "";
    public string Description = "";
    public string CallToAction = "";

    /// <summary>The name of a picture drawn at start-up; empty for an advert without one.</summary>
    public string Picture = "";
}
