using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brindle.Desktop.Audio;

/// <summary>
/// Keeps ALSA quiet while the sound device is looked for: on a machine without sound it
/// writes some forty lines to standard error, one per device it tries, though the game
/// then simply runs silently.
/// </summary>
static unsafe class AlsaMessages
{
    const string Library = "libasound.so.2";

    public static void QuietDuring(Action action)
    {
        bool quiet = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try { action(); }
        finally
        {
            // Null puts back ALSA's own handler for whatever it has to say later.
            if (quiet) TrySetHandler(null);
        }
    }

    static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    // ALSA declares the handler with trailing variable arguments; one that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [DllImport(Library)]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
