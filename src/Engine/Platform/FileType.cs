using System.Runtime.InteropServices;

namespace Brindle.Engine;

/// <summary>
/// What a path names, following symbolic links. Reading a named pipe waits for a
/// writer and a device never ends, so a file the game reads or replaces must be
/// known to be a regular one before it is opened; .NET itself does not tell.
/// </summary>
public static class FileType
{
    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        /// <summary>A device, a named pipe or a socket.</summary>
        Special,
        /// <summary>The system would not say (a folder on the way that cannot be searched, a loop of links).</summary>
        Unknown,
    }

    // statx(2): its buffer has the same layout on every Linux architecture, unlike stat's.
    const int AtCurrentFolder = -100;
    const uint WantType = 0x1;
    const int StatxSize = 256;
    const int ModeOffset = 28;
    const int TypeBits = 0xF000;
    const int RegularBits = 0x8000;
    const int DirectoryBits = 0x4000;
    const int NoSuchEntry = 2;
    const int NotAFolder = 20;

    public static Kind Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? Kind.Directory : File.Exists(path) ? Kind.Regular : Kind.Missing;

        var buffer = new byte[StatxSize];
        if (statx(AtCurrentFolder, path, 0, WantType, buffer) != 0)
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? Kind.Missing : Kind.Unknown;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits) switch
        {
            RegularBits => Kind.Regular,
            DirectoryBits => Kind.Directory,
            _ => Kind.Special,
        };
    }

    /// <summary>The kind in words, for an error line: "a folder", "a device, pipe or socket".</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Missing => "missing",
        Kind.Regular => "a regular file",
        Kind.Directory => "a folder",
        Kind.Special => "a device, pipe or socket",
        _ => "something the system will not describe",
    };

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
