using Brindle.Engine;

/// <summary>Starts the advertising network with the build's application key when its scene starts.</summary>
public sealed class IAPControl : Component
{
    public static IAPControl? MainIAPControl;

    public AdNetwork m_AdNetwork = null!;

    /// <summary>A build setting; never written to the log.</summary>
    public string m_ApplicationKey = "";

    protected override void Awake() => SingleInstance.Claim(ref MainIAPControl, this);

    protected override void OnDestroy() => SingleInstance.Release(ref MainIAPControl, this);

    protected override void Start() =>
        m_AdNetwork.Start(m_ApplicationKey,
            network => Log.Info(network + " Initialized Successfully."),
            error => Log.Info(error.ToString()));
}
