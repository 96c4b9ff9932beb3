namespace Brindle.Engine;

/// <summary>The user's XDG base folders: the variable's value, else the usual folder under home.</summary>
public static class XdgFolder
{
    /// <summary>The folder <paramref name="value"/> names, or <paramref name="underHome"/> inside <paramref name="homeFolder"/> when it is unset.</summary>
    public static string Root(string? value, string homeFolder, params string[] underHome) =>
        // The XDG rules call a relative value invalid, to be ignored like an unset one.
        string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? Path.Combine([homeFolder, .. underHome]) : value;
}
