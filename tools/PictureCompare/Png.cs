/*
 * Turns a PNG file into RGBA bytes that can be compared index by index. Read walks the chunks,
 * taking the size and channel count from the header and gathering the compressed data, then
 * inflates it. Unfilter rebuilds the rows from the result, and ToRgba widens them to four
 * channels. Input that cannot be decoded ends in an exception, which the command line reports as a
 * file it cannot compare.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PictureCompare;

/// <summary>
/// A decoded PNG as 8-bit RGBA, row by row. Reads what the game's screenshots are written as (8 bits a channel,
/// grey, grey and alpha, RGB or RGBA, not interlaced); any other kind is refused with a message, never misread.
/// </summary>
internal sealed class Png
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha), rows from the top.</summary>
    public byte[] Rgba { get; }

    public static Png Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < s_signature.Length || !file.AsSpan(0, s_signature.Length).SequenceEqual(s_signature))
        {
            throw new InvalidDataException(path + " is not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = s_signature.Length;
        // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
        // checksum. That makes 12 bytes around the data; the checksum is stepped over without
        // being compared.
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (length < 0 || at + 12 + length > file.Length)
            {
                throw new InvalidDataException(path + " is cut short in its " + type + " chunk");
            }
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = ChannelsOf(path, bitDepth: data[8], colourType: data[9], interlace: data[12]);
            }
            else if (type == "IDAT")
            {
                // The image data is one zlib stream that may be split at any byte, so the pieces
                // are joined in file order before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            at += 12 + length;
        }
        // channels is still 0 here if no IHDR chunk was met.
        if (channels == 0 || width <= 0 || height <= 0)
        {
            throw new InvalidDataException(path + " has no image header");
        }
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte in front of it: 2 by 3 pixels of RGB have a stride of 6 and
        // take (6 + 1) * 3 = 21 bytes.
        var raw = new byte[(stride + 1) * height];
        // Throws EndOfStreamException when the data is too short; that is an IOException, so the
        // caller's catch covers it.
        inflate.ReadExactly(raw);
        return new Png(width, height, ToRgba(Unfilter(path, raw, stride, height, channels), width, height, channels));
    }

    private static int ChannelsOf(string path, byte bitDepth, byte colourType, byte interlace)
    {
        // Colour type 3, the palette kind, falls to 0 and is refused, because its bytes are
        // indexes and not colours.
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (bitDepth != 8 || channels == 0 || interlace != 0)
        {
            throw new InvalidDataException(path + " is a kind of PNG this tool does not read (bit depth " + bitDepth
                + ", colour type " + colourType + ", interlace " + interlace + "); write it as 8-bit RGB or RGBA");
        }
        return channels;
    }

    /// <summary>Undoes each row's filter (none, sub, up, average, Paeth) in place; returns the pixels without the filter bytes.</summary>
    private static byte[] Unfilter(string path, byte[] raw, int stride, int height, int bytesPerPixel)
    {
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            // The row is copied first and then rebuilt in pixels, so raw keeps its filtered bytes.
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            // Prediction needs the finished bytes of the row above, so rows must go from top to
            // bottom. The first row counts as having zeros above it.
            ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // The same channel of the pixel before, already rebuilt because x runs upwards;
                // the first pixel has 0 to its left.
                int left = x >= bytesPerPixel ? row[x - bytesPerPixel] : 0;
                int up = above[x];
                int upLeft = x >= bytesPerPixel ? above[x - bytesPerPixel] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException(path + ": row " + y + " has an unknown filter " + filter),
                };
                // The cast keeps the low eight bits, as the filters count modulo 256: 200 + 100
                // gives 44.
                row[x] = (byte)(row[x] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            ReadOnlySpan<byte> p = pixels.AsSpan(i * channels, channels);
            rgba[i * 4 + 0] = p[0];
            rgba[i * 4 + 1] = channels >= 3 ? p[1] : p[0];
            rgba[i * 4 + 2] = channels >= 3 ? p[2] : p[0];
            // Grey with alpha keeps its alpha in the second byte; pictures without alpha become
            // opaque, so an RGB file can match an RGBA one.
            rgba[i * 4 + 3] = channels == 4 ? p[3] : channels == 2 ? p[1] : (byte)255;
        }
        return rgba;
    }
}
