using System.Globalization;
using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// The version of the OpenGL context the window drew with, read from the driver (glGetString through SDL), as
/// MonoGame does not check it: a driver below 2.0 makes a context, and the game then draws nothing or crashes.
/// </summary>
internal static class GlVersion
{
    private const uint Version = 0x1F02;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr ProcAddressCall([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetStringCall(uint name);

    /// <summary>The version string (such as "1.4 Mesa 22.3.6") when it is older than 2.0; null when it is 2.0 or newer, or cannot be read.</summary>
    public static string? BelowTwo()
    {
        foreach (string name in SdlWindowEvents.LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, typeof(GlVersion).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_GL_GetProcAddress", out IntPtr proc))
            {
                IntPtr getString = Marshal.GetDelegateForFunctionPointer<ProcAddressCall>(proc)("glGetString");
                if (getString == IntPtr.Zero)
                {
                    return null;
                }

                string? version = Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<GetStringCall>(getString)(Version));
                return version != null && IsBelowTwo(version) ? version : null;
            }
        }

        return null;
    }

    /// <summary>"1.4 Mesa" is; "2.1 Mesa", "4.5 (Core Profile)", "OpenGL ES 3.0" and text without a number are not.</summary>
    public static bool IsBelowTwo(string version)
    {
        int i = 0;
        while (i < version.Length && !char.IsAsciiDigit(version[i]))
        {
            i++;
        }

        int start = i;
        while (i < version.Length && char.IsAsciiDigit(version[i]))
        {
            i++;
        }

        return i > start && int.TryParse(version.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out int major) && major < 2
            && !version.Contains("OpenGL ES", StringComparison.Ordinal);
    }
}
