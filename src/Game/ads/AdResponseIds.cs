/// <summary>The response ids the advertising network gave last in this run; they outlive scene loads.</summary>
public sealed class AdResponseIds
{
    public string StandardBanner = "";

    /// <summary>The interstitial found last; each show uses it, fresh or not.</summary>
    public string Interstitial = "";
}
