using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// A message box of the system's own, for what must be said when there is no window to say it in: a program
/// started from a menu or by a double-click has no terminal to read its standard error. SDL draws it (on X11,
/// Wayland, Windows and macOS alike, even before SDL is started); on Windows, where SDL2.dll itself may be what is
/// missing, the system's own MessageBox takes its place. The call returns once the box is closed.
/// </summary>
public static class NativeMessageBox
{
    private const uint SdlError = 0x10;
    private const uint WindowsIconError = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowCall(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>The widest line, in columns (a Han character takes two): SDL breaks lines only where the text does.</summary>
    private const int Columns = 64;

    private const int LcCtype = 0;

    /// <summary>Shows an error box with <paramref name="title"/> and <paramref name="text"/> and waits for it to be closed; false when no box could be shown.</summary>
    public static bool Show(string title, string text)
    {
        text = Wrap(text, Columns);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            UseUtf8Text();
        }

        foreach (string name in SdlWindowEvents.LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, typeof(NativeMessageBox).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out IntPtr show))
            {
                return Marshal.GetDelegateForFunctionPointer<ShowCall>(show)(SdlError, title, text, IntPtr.Zero) == 0;
            }
        }

        if (OperatingSystem.IsWindows())
        {
            try
            {
                return MessageBoxW(IntPtr.Zero, text, title, WindowsIconError) != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines of at most <paramref name="columns"/> columns, at spaces (anywhere
    /// between two Han characters), keeping the line breaks it has.
    /// </summary>
    public static string Wrap(string text, int columns)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            int width = 0;
            int breakAt = -1;
            foreach (char c in paragraph)
            {
                int w = IsWide(c) ? 2 : 1;
                if (c == ' ' || IsWide(c))
                {
                    breakAt = line.Length;
                }

                if (width + w > columns && line.Length > 0)
                {
                    int k = breakAt > 0 ? breakAt : line.Length;
                    lines.Add(line.ToString(0, k).TrimEnd(' '));
                    string rest = line.ToString(k, line.Length - k).TrimStart(' ');
                    line.Clear().Append(rest);
                    width = Width(rest);
                    breakAt = -1;
                }

                if (c == ' ' && line.Length == 0)
                {
                    continue;
                }

                line.Append(c);
                width += w;
                if (IsWide(c))
                {
                    breakAt = line.Length;
                }
            }

            lines.Add(line.ToString().TrimEnd(' '));
        }

        return string.Join('\n', lines);
    }

    private static int Width(string s)
    {
        int w = 0;
        foreach (char c in s)
        {
            w += IsWide(c) ? 2 : 1;
        }

        return w;
    }

    private static bool IsWide(char c) => c is >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    /// <summary>
    /// Xlib draws the box's text in the C library's character set, which stays ASCII until the program asks for the
    /// user's: without this, the text ends at its first accented letter. A locale that is not installed gives C.UTF-8.
    /// </summary>
    private static void UseUtf8Text()
    {
        try
        {
            if (setlocale(LcCtype, string.Empty) == IntPtr.Zero || !(Marshal.PtrToStringUTF8(setlocale(LcCtype, null)) ?? string.Empty).Contains("UTF-8", StringComparison.OrdinalIgnoreCase))
            {
                _ = setlocale(LcCtype, "C.UTF-8");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the text is drawn as it can be.
        }
    }

    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr setlocale(int category, [MarshalAs(UnmanagedType.LPUTF8Str)] string? locale);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr window, string text, string caption, uint type);
}
