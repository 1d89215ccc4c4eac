/*
 * Turns a PixelImage into PNG bytes on the caller's stream: the signature, then the IHDR, IDAT and
 * IEND chunks in that order. Write builds each payload in memory and hands it to Chunk, which
 * frames it with length, type and checksum. The checksum table is built once, when the type is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Decant.Engine.Graphics;

namespace Decant.Tools;

/// <summary>Writes an RGBA image as a PNG: 8-bit colour with alpha, no filtering, one zlib stream.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(Stream to, PixelImage image)
    {
        to.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(to, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, because disposal writes out the last compressed
            // bytes; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var stride = image.Width * 4;
                for (var y = 0; y < image.Height; y++)
                {
                    // Each row begins with its filter type, 0 for none, so a row 10 pixels wide is
                    // 1 + 40 bytes before compression.
                    z.WriteByte(0);
                    z.Write(image.Rgba, y * stride, stride);
                }
            }
            Chunk(to, "IDAT", raw.ToArray());
        }
        Chunk(to, "IEND", []);
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        to.Write(name);
        to.Write(data);
        // Covers the type name and the data but not the length. Passing the first result into the
        // second call treats both arrays as one run, so the final inversion happens only once.
        var crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
