using Brindle.Engine;

/// <summary>Starts the advertising network with the build's application key when its scene starts.</summary>
public sealed class IAPControl : Component
{
    public static IAPControl? MainIAPControl => SceneContext.Running?.Get<IAPControl>();

    public AdNetwork m_AdNetwork = null!;

    /// <summary>A build setting; never written to the log.</summary>
    public string m_ApplicationKey = "";

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start() =>
        m_AdNetwork.Start(m_ApplicationKey,
            network => Log.Info(network + " Initialized Successfully."),
            error => Log.Info(error.ToString()));
}
