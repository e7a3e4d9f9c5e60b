using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Piattaforma.Assets;

/// <summary>
/// Reads an asset file whole, taking only a regular file of at most <see cref="AssetLimits.MaxFileBytes"/>. A named
/// pipe would block the game in open() until someone writes to it, and a device such as /dev/zero never ends, so the
/// type is checked before the file is opened, and on Linux it is opened without blocking and checked again (the
/// runtime's file API can neither tell a pipe from a file nor open without blocking, hence the two C calls).
/// </summary>
internal static class AssetFile
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int OpenFlags = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    public static byte[] Read(string file)
    {
        if (!OperatingSystem.IsLinux())
        {
            return ReadPortably(file);
        }

        var status = new byte[256];
        long size;
        try
        {
            size = Check(statx(AtCurrentFolder, file, 0, StatxType | StatxSize, status), status, file);
        }
        catch (EntryPointNotFoundException)
        {
            return ReadPortably(file);
        }

        int fd = open(file, OpenFlags);
        if (fd < 0)
        {
            throw new IOException($"the file cannot be opened: {Marshal.GetLastPInvokeErrorMessage()}");
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        size = Check(statx(fd, string.Empty, AtEmptyPath, StatxType | StatxSize, status), status, file);
        var data = new byte[size];
        int read = 0;
        while (read < data.Length)
        {
            int n = RandomAccess.Read(handle, data.AsSpan(read), read);
            if (n == 0)
            {
                throw new IOException("the file grew shorter while it was read");
            }

            read += n;
        }

        return data;
    }

    /// <summary>
    /// What <paramref name="file"/> is when it exists and is not a regular file, such as "a character device"; null
    /// for a regular file or none. A file about to be replaced is checked with it, so that a device is never replaced.
    /// </summary>
    public static string? NotRegular(string file)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(file) ? "a folder" : null;
        }

        var status = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, file, AtSymlinkNoFollow, StatxType, status) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return Directory.Exists(file) ? "a folder" : null;
        }

        int type = BitConverter.ToUInt16(status, ModeOffset) & 0xF000;
        return type is 0x8000 or 0xA000 ? null : Kind(type);
    }

    private static long Check(int result, byte[] status, string file)
    {
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string reason = Marshal.GetLastPInvokeErrorMessage();
            throw error == 2 ? new FileNotFoundException("the file does not exist", file) : new IOException($"the file cannot be examined: {reason}");
        }

        int type = BitConverter.ToUInt16(status, ModeOffset) & 0xF000;
        if (type != 0x8000)
        {
            throw new InvalidDataException($"the file is {Kind(type)}, not a regular file");
        }

        return CheckSize(BitConverter.ToInt64(status, SizeOffset));
    }

    private static byte[] ReadPortably(string file)
    {
        var info = new FileInfo(file);
        if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            throw new InvalidDataException("the file is a folder or a device, not a regular file");
        }

        CheckSize(info.Length);
        return File.ReadAllBytes(file);
    }

    private static long CheckSize(long size)
    {
        if (size > AssetLimits.MaxFileBytes)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the file is {size / 1048576.0:0.#} MB; an asset is at most {AssetLimits.MaxFileBytes >> 20} MB"));
        }

        return size;
    }

    private static string Kind(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "of an unknown kind",
    };

    [DllImport("libc", SetLastError = true, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] statxbuf);

    [DllImport("libc", SetLastError = true, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags);
}
