using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>The Android intent that opens the game's page in the Bazaar app, for the rating buttons.</summary>
public static class StoreIntents
{
    const string IntentClass = "android.content.Intent";
    const string UriClass = "android.net.Uri";

    public static void OpenBazaarDetails(AndroidBridge android)
    {
        var intent = android.New(IntentClass);
        intent.Call("setAction", android.GetStatic(IntentClass, "ACTION_EDIT"));
        intent.Call("setData", android.CallStatic(UriClass, "parse", BuildSettings.BazaarDetailsLink));
        intent.Call("setPackage", BuildSettings.BazaarPackage);
        android.CurrentActivity.Call("startActivity", intent);
    }
}
