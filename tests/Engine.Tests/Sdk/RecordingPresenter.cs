/*
 * Copies the network's current full-screen ad and banner on every Present, so a test reads what
 * was shown last, while the count and the marked panels add up over the whole test.
 */
namespace Brindle.Engine.Tests.Sdk;

/// <summary>A presenter that remembers what the network gave it to show.</summary>
sealed class RecordingPresenter : IAdPresenter
{
    public int Presents { get; private set; }
    public FullScreenAd? FullScreenAd { get; private set; }
    public StandardBanner? Banner { get; private set; }
    public List<GameObject> MarkedPanels { get; } = new();

    public void Present(AdNetwork network)
    {
        Presents++;
        FullScreenAd = network.FullScreenAd;
        Banner = network.StandardBanner;
    }

    public void MarkNativeBanner(GameObject panel) => MarkedPanels.Add(panel);
}
