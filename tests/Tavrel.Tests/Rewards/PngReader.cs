/*
 * Decodes PNG bytes into packed RGB so that tests can compare single pixels with the expected
 * ones. Read walks the chunks, verifies each with BitwiseCrc, joins the IDAT data, inflates it and
 * hands it to Unfilter, which rebuilds the rows from top to bottom. A broken file shows up as a
 * failed assertion, and an unknown row filter as an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tavrel.Tests.Rewards;

/// <summary>
/// An independent reader of 8-bit truecolour PNG files for the tests: checks the signature and
/// every chunk's CRC (computed bit by bit, without a table), inflates the data and undoes all five
/// row filters.
/// </summary>
internal sealed class PngReader
{
    private PngReader(int width, int height, byte[] rgb, List<string> chunks)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
        Chunks = chunks;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    public List<string> Chunks { get; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows are packed without padding, three bytes a pixel: in a picture 4 wide, At(1, 2)
        // starts at (2 * 4 + 1) * 3 = 27.
        int i = ((y * Width) + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    public static PngReader Read(byte[] png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.Equal(signature, png[..8]);
        int at = 8;
        int width = 0, height = 0;
        var idat = new MemoryStream();
        var chunks = new List<string>();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            // The length field counts the data alone, while the CRC covers type and data, hence
            // the extra 4 here and the CRC at offset 8 + length.
            ReadOnlySpan<byte> typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(BitwiseCrc(typeAndData), crc);
            ReadOnlySpan<byte> data = typeAndData[4..];
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Depth 8, colour type 2 (RGB) and no interlacing: the three bytes per pixel and
                // the plain row order in Unfilter depend on these.
                Assert.Equal(8, data[8]);
                Assert.Equal(2, data[9]);
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so the pieces are joined
                // before inflating.
                idat.Write(data);
            }

            // The 12 bytes are length, type and CRC. An IHDR with 13 data bytes moves the position
            // from 8 to 33.
            at += 12 + length;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngReader(width, height, Unfilter(raw.ToArray(), width, height), chunks);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 3;
        // Each row carries one filter byte in front: a 2 by 2 picture needs (6 + 1) * 2 = 14
        // bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        var rgb = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left bytes are read from rebuilt output, so the loops
                // must run in this order. Neighbours outside the picture count as zero.
                int a = x >= 3 ? rgb[(y * stride) + x - 3] : 0;
                int b = y > 0 ? rgb[((y - 1) * stride) + x] : 0;
                int c = x >= 3 && y > 0 ? rgb[((y - 1) * stride) + x - 3] : 0;
                int v = raw[(y * (stride + 1)) + 1 + x];
                int p = a + b - c;
                // Filter 4 takes the neighbour nearest to a + b - c, with ties going to a, then b.
                // For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is
                // chosen.
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // The sum wraps modulo 256, as the filters require: 250 + 10 gives 4.
                rgb[(y * stride) + x] = (byte)(v + predictor);
            }
        }

        return rgb;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte d in data)
        {
            crc ^= d;
            for (int k = 0; k < 8; k++)
            {
                // The negated low bit is all ones or zero, so the polynomial is applied only when
                // a 1 is shifted out.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
