namespace Ridgeline.Platform.Storage;

/// <summary>Reads a whole data file only when it is a regular file of a bounded size, so that no entry can hang or exhaust the game.</summary>
public static class BoundedFile
{
    /// <summary>The bytes of <paramref name="path"/>, or null when nothing is there.</summary>
    /// <param name="path">The file to read.</param>
    /// <param name="maxBytes">The most the file may hold; a file that grows past it while being read is refused too.</param>
    /// <exception cref="UnfitFileException">The path is a folder, a named pipe, a device or a socket, or the file is too large.</exception>
    /// <exception cref="IOException">The file system refused the read.</exception>
    public static byte[]? Read(string path, long maxBytes)
    {
        var kind = DataFileProbe.KindOf(path);
        if (kind == DataFileKind.Missing)
        {
            return null;
        }

        if (DataFileProbe.Refusal(kind) is { } refusal)
        {
            throw new UnfitFileException(refusal);
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null; // gone between the look and the open
        }

        using (stream)
        {
            var length = stream.Length;
            if (length > maxBytes)
            {
                throw TooLarge(length, maxBytes);
            }

            // One byte more than the cap is asked for, so that a file growing under the read is caught.
            var buffer = new byte[(int)length + 1];
            var read = 0;
            int got;
            while (read < buffer.Length && (got = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += got;
                if (read == buffer.Length && read <= maxBytes)
                {
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
            }

            return read > maxBytes ? throw TooLarge(read, maxBytes) : buffer.AsSpan(0, read).ToArray();
        }
    }

    private static UnfitFileException TooLarge(long length, long maxBytes) =>
        new($"is {length} bytes long, more than the {maxBytes} bytes such a file may hold");
}
