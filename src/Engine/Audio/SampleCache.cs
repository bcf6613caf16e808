using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Lumewhistle.Engine;

/// <summary>
/// Rendered samples kept on disk in the <see cref="CacheFolder"/>, so a long clip made once is read
/// back at the next start instead of rendered again. A file is named after the clip and a hash of
/// everything its samples depend on (the key, the length, the rate and the maker's version); it
/// carries those again and a hash of the samples, and a file that does not match them whole is
/// read as missing and made again. Without a cache folder the samples are simply rendered.
/// </summary>
public static class SampleCache
{
    static ReadOnlySpan<byte> Magic => "LWSAMPL1"u8;
    const int HashSize = 32;

    public static float[] Get(string key, int count, int frequency, string version, Func<float[]> render)
    {
        if (CacheFolder.Path is not { } folder) return render();
        string file = FileFor(folder, key, count, frequency, version);
        byte[] stamp = Stamp(key, count, frequency, version);
        if (TryRead(file, stamp, count) is { } kept) return kept;
        var made = render();
        if (made.Length == count && CacheFolder.TryWrite(file, Encode(stamp, made))) CacheFolder.DeleteOthers(file);
        return made;
    }

    /// <summary>The file a clip's samples are kept in.</summary>
    public static string FileFor(string folder, string key, int count, int frequency, string version)
    {
        var name = new char[key.Length];
        for (int i = 0; i < key.Length; i++) name[i] = char.IsAsciiLetterOrDigit(key[i]) ? key[i] : '-';
        string hash = Convert.ToHexStringLower(SHA256.HashData(Stamp(key, count, frequency, version)), 0, 8);
        return Path.Combine(folder, "samples", $"{new string(name)}{CacheFolder.Separator}{hash}.pcm");
    }

    static byte[] Stamp(string key, int count, int frequency, string version) =>
        System.Text.Encoding.UTF8.GetBytes($"{key}\n{count}\n{frequency}\n{version}");

    // Layout: magic, the stamp's length and the stamp, the sample count, the samples' hash, the samples (little-endian floats).
    static byte[] Encode(byte[] stamp, float[] samples)
    {
        var payload = MemoryMarshal.AsBytes(samples.AsSpan());
        var bytes = new byte[Magic.Length + 4 + stamp.Length + 4 + HashSize + payload.Length];
        int at = 0;
        Magic.CopyTo(bytes); at += Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), stamp.Length); at += 4;
        stamp.CopyTo(bytes, at); at += stamp.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), samples.Length); at += 4;
        SHA256.HashData(payload, bytes.AsSpan(at, HashSize)); at += HashSize;
        if (BitConverter.IsLittleEndian) payload.CopyTo(bytes.AsSpan(at));
        else for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at + i * 4), samples[i]);
        return bytes;
    }

    /// <summary>The kept samples, or null when the file is missing, unreadable or does not match whole.</summary>
    static float[]? TryRead(string file, byte[] stamp, int count)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return null;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        int head = Magic.Length + 4 + stamp.Length + 4 + HashSize;
        if (bytes.Length != head + (long)count * 4) return null;
        var span = bytes.AsSpan();
        if (!span[..Magic.Length].SequenceEqual(Magic)) return null;
        int at = Magic.Length;
        if (BinaryPrimitives.ReadInt32LittleEndian(span[at..]) != stamp.Length) return null;
        at += 4;
        if (!span.Slice(at, stamp.Length).SequenceEqual(stamp)) return null;
        at += stamp.Length;
        if (BinaryPrimitives.ReadInt32LittleEndian(span[at..]) != count) return null;
        at += 4;
        var hash = span.Slice(at, HashSize);
        at += HashSize;
        var payload = span[at..];
        Span<byte> actual = stackalloc byte[HashSize];
        SHA256.HashData(payload, actual);
        if (!actual.SequenceEqual(hash)) return null;
        var samples = new float[count];
        if (BitConverter.IsLittleEndian) payload.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        else for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(payload[(i * 4)..]);
        return samples;
    }
}
