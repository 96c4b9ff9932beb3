namespace Brindle.Engine;

/// <summary>
/// Reads a file the player or another program may have put there: it must be a regular
/// file (a named pipe would wait for a writer for good, a device never ends) and no
/// larger than the reader can use, so no file can hang the game or fill its memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file.</summary>
    /// <exception cref="IOException">It is missing, no regular file (also through a link), larger than <paramref name="maxBytes"/>, or cannot be read; the message names it and says which.</exception>
    public static byte[] Read(string path, int maxBytes)
    {
        var kind = FileType.Of(path);
        if (kind == FileType.Kind.Missing) throw new FileNotFoundException($"{path} does not exist.", path);
        if (kind != FileType.Kind.Regular) throw new IOException($"{path} is {FileType.Describe(kind)}, not a regular file.");
        var bytes = ReadAtMost(path, maxBytes + 1);
        if (bytes.Length > maxBytes) throw new IOException($"{path} is larger than {SizeInWords(maxBytes)}.");
        return bytes;
    }

    /// <summary>The whole file as UTF-8 text, without the byte-order mark some editors put first.</summary>
    /// <exception cref="IOException">As <see cref="Read"/>.</exception>
    public static string ReadText(string path, int maxBytes)
    {
        var bytes = Read(path, maxBytes);
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        return System.Text.Encoding.UTF8.GetString(text);
    }

    /// <summary>The first <paramref name="limit"/> bytes at most; the caller has made sure the path is a regular file.</summary>
    public static byte[] ReadAtMost(string path, int limit)
    {
        // Read to the end rather than trusting the length, which some file systems report as 0.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (bytes.Length < limit && stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - bytes.Length)) is var read and > 0)
            bytes.Write(chunk, 0, read);
        return bytes.ToArray();
    }

    /// <summary>"4 MB", "64 KB": for the lines that name a limit.</summary>
    public static string SizeInWords(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : bytes >= 1024 ? $"{bytes / 1024} KB" : $"{bytes} bytes";
}
