namespace Brindle.Engine;

/// <summary>
/// Stand-in for the engine's bridge to Android classes. Nothing reaches a device: every call
/// (class, method, arguments) is written to the log as one line, so a run shows the intent the
/// game would have started.
/// </summary>
public sealed class AndroidBridge
{
    public const string LogPrefix = "Android call: ";
    public const string ActivityClass = "android.app.Activity";

    readonly Log _log;

    public AndroidBridge(Log log) => _log = log;

    /// <summary>The game's current activity.</summary>
    public AndroidObject CurrentActivity => new(this, ActivityClass, "currentActivity");

    /// <summary>A new instance of the class, made with these constructor arguments.</summary>
    public AndroidObject New(string className, params object[] args)
    {
        Record(className, "new", args);
        return new AndroidObject(this, className, "new " + className);
    }

    /// <summary>A static string field; the stand-in answers with the field's full name.</summary>
    public string GetStatic(string className, string field)
    {
        Record(className, field, []);
        return className + "." + field;
    }

    /// <summary>A static method whose result is an object; the stand-in's result names the call.</summary>
    public AndroidObject CallStatic(string className, string method, params object[] args)
    {
        Record(className, method, args);
        return new AndroidObject(this, className, $"{className}.{method}({Join(args)})");
    }

    internal void Record(string className, string method, object[] args) =>
        _log.Info($"{LogPrefix}{className}.{method}({Join(args)})");

    static string Join(object[] args) => string.Join(", ", args.Select(arg => arg.ToString()));
}
