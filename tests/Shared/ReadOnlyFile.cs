/*
 * Makes a file unwritable for a test and undoes that on disposal. Make picks the means by platform
 * and user, and the instance keeps the path and whether the immutable flag was set, so that
 * Dispose takes back what was done.
 */
using System.Diagnostics;

namespace Taxi.Tests;

/// <summary>
/// A file the test process may only read while this lives: its mode, and for root, whom modes do not stop, the
/// file system's immutable flag. Null when the machine offers neither.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFile(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    public static ReadOnlyFile? Make(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, File.GetAttributes(path) | FileAttributes.ReadOnly);
            return new ReadOnlyFile(path, false);
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (Environment.UserName != "root") return new ReadOnlyFile(path, false);
        if (Chattr("+i", path)) return new ReadOnlyFile(path, true);
        // Without the flag root could still write, so the mode is opened again for the owner and
        // null tells the caller to go without.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return null;
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(_path, File.GetAttributes(_path) & ~FileAttributes.ReadOnly);
            return;
        }
        // The flag comes off first, because an immutable file refuses a mode change even from
        // root.
        if (_immutable) Chattr("-i", _path);
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (chattr is null || !chattr.WaitForExit(10_000)) return false;
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Starting a program that is not installed throws this, which counts as no flag set.
            return false;
        }
    }
}
