namespace Brindle.Engine;

/// <summary>An advert the network found: the zone it was asked on and the response id that names it for a show.</summary>
public sealed record AdRecord(string ZoneId, string ResponseId);
