using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavrix.Engine.Raylib;

internal static unsafe class AlsaMessages
{
    /// <summary>On Linux, keeps ALSA from printing pages of complaints about each sound card it does not find.</summary>
    public static void Silence()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore()
    {
    }
}
