namespace Brindle.Engine;

/// <summary>How the stand-in network answers requests: with an advert, with no fill, or with a server error.</summary>
public enum AdNetworkMode { Fill, NoFill, Error }
