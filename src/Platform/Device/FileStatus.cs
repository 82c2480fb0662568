using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace ShiftRacer.Platform.Device;

/// <summary>
/// The kind and size of a directory entry, read without opening it (opening a named pipe blocks until a
/// writer comes). On Linux this asks the kernel (statx); elsewhere it falls back to what .NET tells.
/// </summary>
public readonly record struct FileStatus(FileKind Kind, long Size)
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int STATX_BUFFER = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int STATX_SIZE_OFFSET = 40;
    private const int IFMT = 0xF000, IFREG = 0x8000, IFDIR = 0x4000, IFLNK = 0xA000;
    private const int EPERM = 1, ENOENT = 2, ENOTDIR = 20, ENOSYS = 38;

    private static bool _noStatx;

    /// <summary>
    /// The entry at <paramref name="path"/>; with <paramref name="followLinks"/> a symbolic link stands for
    /// its final target (a missing target is <see cref="FileKind.Missing"/>, a loop an <see cref="IOException"/>).
    /// </summary>
    public static FileStatus Of(string path, bool followLinks)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux() && !_noStatx)
        {
            try
            {
                if (Statx(path, followLinks) is { } status) return status;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
            }
            // An old C library or kernel, or a sandbox that forbids the call.
            _noStatx = true;
        }
        return Managed(path, followLinks);
    }

    private static FileStatus? Statx(string path, bool followLinks)
    {
        var buffer = new byte[STATX_BUFFER];
        int flags = followLinks ? 0 : AT_SYMLINK_NOFOLLOW;
        if (statx(AT_FDCWD, path, flags, STATX_TYPE | STATX_SIZE, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return new FileStatus(FileKind.Missing, 0);
            if (errno is ENOSYS or EPERM) return null;
            throw new IOException($"'{path}' cannot be examined: {Marshal.GetPInvokeErrorMessage(errno)}.");
        }
        int mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(STATX_MODE_OFFSET)) & IFMT;
        long size = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(STATX_SIZE_OFFSET));
        var kind = mode switch
        {
            IFREG => FileKind.Regular,
            IFDIR => FileKind.Directory,
            IFLNK => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
        return new FileStatus(kind, size);
    }

    private static FileStatus Managed(string path, bool followLinks)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null) return new FileStatus(FileKind.Missing, 0);
        if (info.LinkTarget != null)
        {
            if (!followLinks) return new FileStatus(FileKind.SymbolicLink, 0);
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return new FileStatus(FileKind.Missing, 0);
            info = target;
        }
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return new FileStatus(FileKind.Directory, 0);
        if (info.Attributes.HasFlag(FileAttributes.Device)) return new FileStatus(FileKind.Special, 0);
        return new FileStatus(FileKind.Regular, ((FileInfo)info).Length);
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);
}
