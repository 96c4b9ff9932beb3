namespace Brindle.Engine;

/// <summary>An object on the Android side of the <see cref="AndroidBridge"/> stand-in; its calls are recorded, not made.</summary>
public sealed class AndroidObject
{
    readonly AndroidBridge _bridge;
    readonly string _description;

    internal AndroidObject(AndroidBridge bridge, string className, string description)
    {
        _bridge = bridge;
        ClassName = className;
        _description = description;
    }

    public string ClassName { get; }

    /// <summary>Calls an instance method with these arguments.</summary>
    public void Call(string method, params object[] args) => _bridge.Record(ClassName, method, args);

    /// <summary>How the object came about, as the log shows it when it is passed on.</summary>
    public override string ToString() => _description;
}
