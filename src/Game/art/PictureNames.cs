namespace Brindle.Car;

/// <summary>The names of the pictures the game draws (<see cref="GamePictures"/>), for screens and data to refer to.</summary>
public static class PictureNames
{
    public const string GameIcon = "GameIcon";
    public const string Coin = "Coin";
    public const string LockBadge = "LockBadge";
    public const string PassedBadge = "PassedBadge";
    public const string Package = "Package";
    public const string PassengerPortrait = "PassengerPortrait";
    public const string FlagEN = "FlagEN";
    public const string FlagFA = "FlagFA";
    public const string IconPlay = "IconPlay";
    public const string IconBack = "IconBack";
    public const string IconRestart = "IconRestart";
    public const string IconSettings = "IconSettings";
    public const string IconSoundOn = "IconSoundOn";
    public const string IconSoundOff = "IconSoundOff";
    public const string ArrowLeft = "ArrowLeft";
    public const string ArrowRight = "ArrowRight";
    public const string TiltBack = "TiltBack";
    public const string TiltForward = "TiltForward";
    public const string Boost = "Boost";
    public const string IconStar = "IconStar";
    public const string IconExit = "IconExit";
    public const string IconGarage = "IconGarage";
    public const string IconBrush = "IconBrush";
    public const string IconFlag = "IconFlag";
    public const string IconMoreGames = "IconMoreGames";
    public const string IconPlus = "IconPlus";

    /// <summary>A speed-mode theme's road, drawn from its pieces when first shown (theme 0 to 2).</summary>
    public static string SpeedTheme(int theme) => "SpeedTheme" + (theme + 1);
    /// <summary>Car number <paramref name="car"/> of the catalogue wearing one paint and one body kit, as the customization tab shows it.</summary>
    public static string CarLook(int car, int paint, int kit) => $"CarLook_{car}_{paint}_{kit}";
}
