using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HeapHop.Engine.Storage;

public enum PathKind { Missing, Regular, Directory, Link, Other }

/// <summary>
/// Opening files whose names anyone may have planted something under: appends never follow a
/// link, reads never wait on a FIFO, and neither ever works on anything but a regular file.
/// .NET has no flag for either, so on Linux this goes to open(2) directly; elsewhere it falls
/// back to checks before the plain open.
/// </summary>
public static class SafeFile
{
    private const int O_RDONLY = 0, O_WRONLY = 1, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000, O_PATH = 0x200000;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFLNK = 0xA000;
    private const int ELOOP = 40, ENOENT = 2, ENOTDIR = 20;

    // The one open flag whose value differs between the 64-bit Linux targets.
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 0x20000 : 0x8000;

    // Where st_mode sits in struct stat: after dev, ino and nlink on x86-64, after dev and ino on the others.
    private static int ModeOffset => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;

    private static bool Native => OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int SysOpen(string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static extern unsafe int SysFstat(int fd, byte* buffer);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int SysClose(int fd);

    /// <summary>What is at <paramref name="path"/>, without following a link there.</summary>
    public static PathKind KindOf(string path)
    {
        if (!Native)
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) return PathKind.Link;
            if (Directory.Exists(path)) return PathKind.Directory;
            return info.Exists ? PathKind.Regular : PathKind.Missing;
        }
        int fd = SysOpen(path, O_PATH | O_NOFOLLOW | O_CLOEXEC, 0);
        if (fd < 0) return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? PathKind.Missing : PathKind.Other;
        try
        {
            return ModeOf(fd) switch
            {
                S_IFREG => PathKind.Regular,
                S_IFDIR => PathKind.Directory,
                S_IFLNK => PathKind.Link,
                _ => PathKind.Other,
            };
        }
        finally
        {
            SysClose(fd);
        }
    }

    /// <summary>Opens a regular file for appending, creating it; a link or anything else there is refused.</summary>
    public static FileStream OpenAppend(string path, FileShare share = FileShare.ReadWrite)
    {
        if (!Native)
        {
            if (KindOf(path) is not (PathKind.Missing or PathKind.Regular)) throw new IOException($"{path} is not a regular file");
            return new FileStream(path, FileMode.Append, FileAccess.Write, share);
        }
        return OpenChecked(path, O_WRONLY | O_APPEND | O_CREAT | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, FileAccess.Write);
    }

    /// <summary>Opens a regular file for reading without ever blocking on a FIFO; links are followed.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!Native)
        {
            if (Directory.Exists(path)) throw new IOException($"{path} is not a regular file");
            return File.OpenRead(path);
        }
        return OpenChecked(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC, FileAccess.Read);
    }

    public static string ReadAllText(string path)
    {
        using var stream = OpenRead(path);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static FileStream OpenChecked(string path, int flags, FileAccess access)
    {
        int fd = SysOpen(path, flags, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ELOOP) throw new IOException($"{path} is a link, which is not followed");
            if (errno == ENOENT) throw new FileNotFoundException($"{path} does not exist", path);
            if (errno == 13) throw new UnauthorizedAccessException($"{path}: permission denied");
            throw new IOException($"{path} cannot be opened (error {errno})");
        }
        int mode;
        try
        {
            mode = ModeOf(fd);
        }
        catch
        {
            SysClose(fd);
            throw;
        }
        if (mode != S_IFREG)
        {
            SysClose(fd);
            throw new IOException($"{path} is not a regular file");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
    }

    private static unsafe int ModeOf(int fd)
    {
        byte* buffer = stackalloc byte[256];
        if (SysFstat(fd, buffer) != 0) throw new IOException($"fstat failed (error {Marshal.GetLastPInvokeError()})");
        return *(int*)(buffer + ModeOffset) & S_IFMT;
    }
}
