using System.Globalization;
using Mono.Unix;
using Mono.Unix.Native;

namespace BorderPost.Engine;

/// <summary>A file the game may not read or write as it is; the message says why in a few words.</summary>
public sealed class DataFileException(string message) : IOException(message);

/// <summary>
/// Reads and appends the small files a player's disk may hold in any state: each path is checked for kind and size
/// before it is opened, because a named pipe in a file's place blocks the open for ever, a link to a device never
/// ends, and a file of a gigabyte read whole runs the game out of memory. Every fault is a
/// <see cref="DataFileException"/> whose message reads after the path: "is a folder, not a file".
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Whether anything stands at <paramref name="path"/>: a file, a folder, a pipe, or a link (even a broken one).
    /// </summary>
    public static bool Exists(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path) || Directory.Exists(path);
        return Syscall.lstat(path, out _) == 0;
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be read as a file of at most <paramref name="maxBytes"/> (following links),
    /// or null when it can.
    /// </summary>
    public static string? ReadProblem(string path, long maxBytes)
    {
        if (KindProblem(path, out long size) is string kind) return kind;
        if (size <= maxBytes) return null;
        return $"is {Number(size)} bytes, more than the {Number(maxBytes)} it may have";
    }

    /// <summary>The whole file, once <see cref="ReadProblem"/> finds nothing wrong; never past the limit.</summary>
    /// <exception cref="DataFileException">The path holds no file that can be read.</exception>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (ReadProblem(path, maxBytes) is string problem) throw new DataFileException(problem);
        return Guard(() =>
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The file may have grown since it was measured: read one byte past the limit to see that.
            var buffer = new MemoryStream();
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > maxBytes)
                    throw new DataFileException($"is more than the {Number(maxBytes)} bytes it may have");
            }
            return buffer.ToArray();
        });
    }

    /// <summary>
    /// The last <paramref name="maxBytes"/> bytes of a regular file (all of a shorter one) and whether they begin at
    /// its start. Only the tail is read, however large the file.
    /// </summary>
    /// <exception cref="DataFileException">The path holds no file that can be read.</exception>
    public static (byte[] Bytes, bool FromStart) ReadTail(string path, int maxBytes)
    {
        if (KindProblem(path, out _) is string problem) throw new DataFileException(problem);
        return Guard(() =>
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long start = Math.Max(0, stream.Length - maxBytes);
            stream.Position = start;
            byte[] bytes = new byte[stream.Length - start];
            stream.ReadExactly(bytes);
            return (bytes, start == 0);
        });
    }

    /// <summary>
    /// Checks that <paramref name="path"/> can be appended to (creating it when missing) without writing anything:
    /// it is opened as <see cref="Append"/> opens it.
    /// </summary>
    /// <exception cref="DataFileException">The path holds no regular file that can be appended to.</exception>
    public static void CheckAppendable(string path) => Append(path, []);

    /// <summary>
    /// Adds <paramref name="bytes"/> at the end of the file, created when missing. The file is opened for appending
    /// only, so a file that the system keeps append-only takes it, and it never waits on a pipe.
    /// </summary>
    /// <exception cref="DataFileException">The path holds no regular file that can be appended to.</exception>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        if (Directory.Exists(path)) throw new DataFileException(FolderProblem);
        if (OperatingSystem.IsWindows())
        {
            byte[] copy = bytes.ToArray();
            Guard(() =>
            {
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(copy);
                return 0;
            });
            return;
        }
        int fd = Syscall.open(path,
            OpenFlags.O_WRONLY | OpenFlags.O_APPEND | OpenFlags.O_CREAT | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC,
            FilePermissions.DEFFILEMODE);
        if (fd < 0) throw LastError();
        try
        {
            if (Syscall.fstat(fd, out var status) != 0) throw LastError();
            if ((status.st_mode & FilePermissions.S_IFMT) != FilePermissions.S_IFREG)
                throw new DataFileException(OtherKindProblem(status.st_mode));
            using var stream = new UnixStream(fd, ownsHandle: false);
            stream.Write(bytes.ToArray(), 0, bytes.Length);
        }
        catch (UnixIOException e)
        {
            throw new DataFileException(e.Message);
        }
        finally
        {
            Syscall.close(fd);
        }
    }

    /// <summary>The bytes without the UTF-8 byte-order mark an editor may have put at their start.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>
    /// Moves a damaged file out of the game's way to "&lt;path&gt;.damaged-&lt;UTC time&gt;" (numbered when that is
    /// taken) and returns where it went, so the player can still look at it.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be changed.</exception>
    public static string SetAside(string path, TimeProvider clock)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    const string FolderProblem = "is a folder, not a file";

    // What stands at the path when it is not a regular file, and the file's size when it is one.
    static string? KindProblem(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path)) return FolderProblem;
        if (OperatingSystem.IsWindows())
        {
            if (!File.Exists(path)) return "does not exist";
            size = new FileInfo(path).Length;
            return null;
        }
        if (Syscall.stat(path, out var status) != 0)
            return Syscall.lstat(path, out _) == 0 ? "is a link to nothing" : Describe(Stdlib.GetLastError());
        var kind = status.st_mode & FilePermissions.S_IFMT;
        if (kind == FilePermissions.S_IFDIR) return FolderProblem;
        if (kind != FilePermissions.S_IFREG) return OtherKindProblem(kind);
        size = status.st_size;
        return null;
    }

    static string OtherKindProblem(FilePermissions mode) => (mode & FilePermissions.S_IFMT) switch
    {
        FilePermissions.S_IFDIR => FolderProblem,
        FilePermissions.S_IFIFO => "is a named pipe, not a file",
        FilePermissions.S_IFCHR or FilePermissions.S_IFBLK => "is a device, not a file",
        FilePermissions.S_IFSOCK => "is a socket, not a file",
        _ => "is not a regular file",
    };

    static DataFileException LastError()
    {
        var errno = Stdlib.GetLastError();
        return new DataFileException(errno == Errno.EISDIR ? FolderProblem : Describe(errno));
    }

    static string Describe(Errno errno) => errno switch
    {
        Errno.ENOENT => "does not exist",
        Errno.EACCES or Errno.EPERM => "may not be used (" + UnixMarshal.GetErrorDescription(errno) + ")",
        Errno.ENXIO => "is a named pipe, not a file",
        _ => "cannot be used (" + UnixMarshal.GetErrorDescription(errno) + ")",
    };

    // The BCL's own words for a file that went away or changed under us between the check and the read.
    static T Guard<T>(Func<T> action)
    {
        try { return action(); }
        catch (DataFileException) { throw; }
        catch (UnauthorizedAccessException e) { throw new DataFileException("may not be used (" + OneLine(e) + ")"); }
        catch (IOException e) { throw new DataFileException("cannot be used (" + OneLine(e) + ")"); }
    }

    static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ").Trim();

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
