using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bonk.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal while the sound device is probed: on a machine
/// without sound they run to dozens of lines, where the game has one clear message of its own.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static delegate* unmanaged[Cdecl]<nint, int> _setHandler;
    private static bool _looked;

    /// <summary>Silences ALSA until the returned scope ends; does nothing where ALSA is not installed.</summary>
    public static Scope During()
    {
        var set = SetHandler();
        if (set is not null) set((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        // A null handler puts ALSA's default printing back.
        public void Dispose()
        {
            var set = SetHandler();
            if (set is not null) set(0);
        }
    }

    private static delegate* unmanaged[Cdecl]<nint, int> SetHandler()
    {
        if (_looked) return _setHandler;
        _looked = true;
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
            _setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        return _setHandler;
    }

    // ALSA's handler also takes printf arguments after these; a handler that ignores them may leave them out.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
