namespace Brindle.Engine;

/// <summary>What draws the network's adverts on top of the game. The game gives the network one.</summary>
public interface IAdPresenter
{
    /// <summary>
    /// Called at the end of every frame, after the network's callbacks: shows the network's
    /// <see cref="AdNetwork.FullScreenAd"/> and <see cref="AdNetwork.StandardBanner"/> (either may be none)
    /// and lets the player close the full-screen advert.
    /// </summary>
    void Present(AdNetwork network);

    /// <summary>Marks the panel that holds a native banner's registered views as an advert.</summary>
    void MarkNativeBanner(GameObject panel);
}
