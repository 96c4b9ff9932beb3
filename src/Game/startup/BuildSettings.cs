namespace Brindle.Car;

/// <summary>What a build of the game is made with: its package id and the store addresses that follow from it. Nothing here comes from outside input.</summary>
public static class BuildSettings
{
    public const string PackageId = "com.brindle.car";

    /// <summary>The game's page on the store's web site, for players without the store app.</summary>
    public const string StorePage = "https://cafebazaar.ir/app/" + PackageId;

    /// <summary>The store's page of the developer's apps, in Persian.</summary>
    public const string DeveloperPage = "https://cafebazaar.ir/developer/brindle-games?l=fa";

    /// <summary>The Bazaar app's details page of the game.</summary>
    public const string BazaarDetailsLink = "bazaar://details?id=" + PackageId;

    public const string BazaarPackage = "com.farsitel.bazaar";

    /// <summary>The Myket app's comment page of the game.</summary>
    public const string MyketCommentLink = "myket://comment?id=" + PackageId;
}
