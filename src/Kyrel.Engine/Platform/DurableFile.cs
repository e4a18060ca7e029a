using System.Runtime.InteropServices;

namespace Kyrel.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new whole file:
/// the new bytes go to a temp file that is flushed to disk, the current file becomes the backup,
/// the temp file is renamed into place, and the folder itself is synced so the renames persist.
/// </summary>
internal static partial class DurableFile
{
    /// <param name="rotateBackup">Move the current file to <paramref name="backup"/> first (only when it is known good).</param>
    public static void Replace(string path, string temp, string backup, ReadOnlySpan<byte> bytes, bool rotateBackup)
    {
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        try
        {
            if (rotateBackup && File.Exists(path)) File.Move(path, backup, overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A refused rename leaves the old file (or its backup) as it was; a stray temp file would only mislead.
            TryDelete(temp);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Makes renames and creations in a folder durable (a no-op where the platform needs no such step).</summary>
    public static void SyncFolder(string folder)
    {
        // Windows commits renames with the file system's own journal; elsewhere we stay out of libc.
        if (!OperatingSystem.IsLinux()) return;
        var fd = Open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return;
        // Some file systems refuse fsync on folders; their renames are as durable as they get.
        Fsync(fd);
        Close(fd);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
