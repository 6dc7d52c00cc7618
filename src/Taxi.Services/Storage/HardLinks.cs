using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Taxi.Services.Storage;

/// <summary>How many names (hard links) a file has, where the system says (Linux); a link is not followed.</summary>
internal static class HardLinks
{
    private const int AtCurrentFolder = -100, AtNoFollow = 0x100;
    private const uint LinkCountOnly = 0x4;
    // struct statx: stx_mask, stx_blksize (4 bytes each), stx_attributes (8), then stx_nlink (4): the same on every
    // architecture, unlike struct stat.
    private const int LinkCountAt = 16, StatxBytes = 256;

    /// <summary>The file's number of names; null when it does not exist or the system does not tell.</summary>
    public static long? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxBytes];
        try
        {
            if (Statx(AtCurrentFolder, path, AtNoFollow, LinkCountOnly, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library older than statx: the count is not known.
            return null;
        }
        if ((BinaryPrimitives.ReadUInt32LittleEndian(buffer) & LinkCountOnly) == 0) return null;
        return BitConverter.IsLittleEndian
            ? BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(LinkCountAt))
            : BinaryPrimitives.ReadUInt32BigEndian(buffer.AsSpan(LinkCountAt));
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
