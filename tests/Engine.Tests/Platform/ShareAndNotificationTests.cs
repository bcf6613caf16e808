using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class ShareAndNotificationTests : IDisposable
{
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    public void Dispose() { Runtime.Reset(); _data.Dispose(); }

    static Texture2D Sample()
    {
        var t = new Texture2D(3, 2, "banner");
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(2, 1, new Color(0f, 0f, 1f, 0.5f));
        return t;
    }

    /// <summary>Reads back what a decoder would: size, colour type, chunk CRCs, and the unfiltered rows.</summary>
    static (int w, int h, byte[] rgba) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int pos = 8, w = 0, h = 0;
        var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            Assert.Equal(Crc32(png.AsSpan(pos + 4, len + 4)), crc);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            if (type == "IDAT") idat.Write(data);
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            Assert.Equal(0, rows[y * (w * 4 + 1)]);
            Array.Copy(rows, y * (w * 4 + 1) + 1, rgba, y * w * 4, w * 4);
        }
        return (w, h, rgba);
    }

    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    [Fact]
    public void PngHoldsTheTexturePixelsTopRowFirst()
    {
        var t = Sample();
        var (w, h, rgba) = Decode(PngEncoder.Encode(t));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(t.pixels, rgba);
    }

    [Theory]
    [InlineData(CompressionLevel.Optimal)]
    [InlineData(CompressionLevel.Fastest)]
    public void PngHoldsEveryRowAtEitherPacking(CompressionLevel level)
    {
        // Wide enough that zlib's packing decides what it keeps; the window's screenshots take the fastest.
        const int w = 300, h = 40;
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i % 4 == 3 ? 255 : (i / 4 % w) * 7 + i / (w * 4) * 13 + i % 4);
        var (dw, dh, rgba) = Decode(PngEncoder.Encode(w, h, pixels, level));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(pixels, rgba);
    }

    [Fact]
    public void ShareWritesThePictureAndARecordIntoTheDataFolderEachTime()
    {
        var share = new DataFolderShare();
        var first = share.ShareImage(Sample(), "Hello from Lumewhistle\nget it", "LUMEWHISTLE");
        var second = share.ShareImage(Sample(), "again");
        Assert.NotNull(first);
        Assert.NotEqual(first, second);
        Assert.StartsWith(_data.Path, first);
        Assert.Equal(Sample().pixels, Decode(File.ReadAllBytes(first!)).rgba);
        var record = File.ReadAllText(Path.ChangeExtension(first, ".txt"));
        Assert.Contains("subject: LUMEWHISTLE", record);
        Assert.Contains("type: image/png", record);
        Assert.Contains("picture: " + first, record);
        Assert.EndsWith("Hello from Lumewhistle\nget it\n", record);
    }

    [Fact]
    public void NotificationsKeepOnePendingRecordFileThatCancelAllEmpties()
    {
        var n = new FileNotifications();
        n.CancelAll();
        n.Schedule("Lumewhistle", "Play Lumewhistle now!!!", 2 * 86400, new Color(0f, 0.6f, 1f), NotificationIcon.Bell);
        using (var doc = JsonDocument.Parse(File.ReadAllText(FileNotifications.FilePath)))
        {
            var item = Assert.Single(doc.RootElement.EnumerateArray().ToArray());
            Assert.Equal("Play Lumewhistle now!!!", item.GetProperty("text").GetString());
            Assert.Equal(172800, item.GetProperty("delaySeconds").GetDouble());
            Assert.Equal("Bell", item.GetProperty("icon").GetString());
            Assert.Equal("#0099FF", item.GetProperty("iconColor").GetString());
            var due = DateTime.Parse(item.GetProperty("due").GetString()!, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
            Assert.InRange((due - DateTime.UtcNow).TotalHours, 47.9, 48.1);
        }
        n.CancelAll();
        using (var doc = JsonDocument.Parse(File.ReadAllText(FileNotifications.FilePath)))
            Assert.Empty(doc.RootElement.EnumerateArray());
        n.Schedule("t", "x", double.PositiveInfinity, Color.white, NotificationIcon.Star);
        Assert.Equal(0, n.Pending[0].DelaySeconds);
    }

    [Fact]
    public void TheRecordingFakesKeepSharesAndReminders()
    {
        var p = Platform.UseRecording();
        Platform.Share.ShareFile("/data/2024-01-01-120000.png", "hi", "S", "image/jpeg");
        Platform.Notifications.CancelAll();
        Platform.Notifications.Schedule("Lumewhistle", "We are missing you", 60, Color.red, NotificationIcon.Heart);
        Platform.Notifications.CancelAll();
        Platform.Notifications.Schedule("Lumewhistle", "Play now", 5, Color.red, NotificationIcon.Star);
        Assert.Equal(new SharedItem("/data/2024-01-01-120000.png", null, "hi", "S", "image/jpeg"), Assert.Single(p.Share.Shares));
        Assert.Equal(2, p.Notifications.CancelAllCount);
        Assert.Equal(2, p.Notifications.Scheduled.Count);
        Assert.Equal("Play now", Assert.Single(p.Notifications.Pending).Text);
    }
}
