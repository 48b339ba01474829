/*
 * Converts between RGBA pixel buffers and PNG files held in memory. Encode writes the signature,
 * then passes each chunk to WriteChunk, which frames it and appends a Crc. TryDecode wraps Decode,
 * which reads chunks in file order, joins the IDAT bodies, inflates them and takes each row
 * through Unfilter and Expand. Filtering predicts a row from the one before it in the file, so
 * both sides handle rows in file order and flipRows changes only which buffer row is used. The
 * signature and CRC table are the only shared state and are just read, so calls do not affect each
 * other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// PNG encoding (8-bit RGBA) and a defensive decoder: signature, chunk lengths and CRCs, IHDR fields and the
/// inflated size are all checked; images over <see cref="MaxSide"/> on a side, interlaced images and truncated or
/// corrupt data are refused. <see cref="TryDecode"/> never throws. Pixels are RGBA bytes; with flipRows the
/// buffer's first row is the image's bottom row (the texture convention).
/// </summary>
public static class Png
{
    /// <summary>
    /// Bounds the decoder's memory: at 4096 x 4096 the RGBA output is 67,108,864 bytes, so w * h *
    /// 4 in Decode fits an int.
    /// </summary>
    public const int MaxSide = 4096;
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba, bool flipRows = false)
    {
        // A longer buffer passes; only its first width * height * 4 bytes are read, e.g. 24 for a
        // 2 x 3 image.
        if (width <= 0 || height <= 0 || rgba == null || rgba.Length < width * height * 4)
            throw new ArgumentException("PNG encode: bad size or pixel buffer.");
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // Bit depth 8 and colour type 6 (RGBA), then zeros for deflate, standard filtering and no
        // interlacing.
        ihdr[8] = 8; ihdr[9] = 6; ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // Disposing the ZLibStream writes its last compressed bytes, so it must close before
            // raw.ToArray() runs; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                var line = new byte[stride + 1];
                // Stays zero for the first row, because PNG treats the row above the image as
                // zeros; that row is therefore stored unchanged.
                var prev = new byte[stride];
                for (int y = 0; y < height; y++)
                {
                    int srcRow = flipRows ? height - 1 - y : y;
                    var row = new ReadOnlySpan<byte>(rgba, srcRow * stride, stride);
                    line[0] = 2;                                  // "Up" filter: cheap and compresses flat art well
                    // The difference wraps modulo 256: 5 below 10 is stored as 251, and the
                    // decoder's 251 + 10 = 261 wraps back to 5.
                    for (int i = 0; i < stride; i++) line[i + 1] = (byte)(row[i] - prev[i]);
                    row.CopyTo(prev);
                    z.Write(line);
                }
            }
            WriteChunk(ms, "IDAT", raw.ToArray());
        }
        WriteChunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    /// <summary>
    /// The length field counts the data alone, while the CRC covers type and data but not the
    /// length.
    /// </summary>
    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The running CRC from the type bytes seeds the second call, so both spans count as one;
        // the final inversion comes once, at the end.
        uint crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        s.Write(c);
    }

    /// <summary>Decodes PNG bytes to RGBA; false for anything malformed, unsupported or too large.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, bool flipRows = false)
    {
        width = height = 0; rgba = null;
        // Decode assigns the outputs only on success. Corrupt compressed data makes ZLibStream
        // throw, which ends here as false.
        try { return Decode(data, ref width, ref height, ref rgba, flipRows); }
        catch (Exception) { width = height = 0; rgba = null; return false; }
    }

    static bool Decode(byte[] data, ref int width, ref int height, ref byte[] rgba, bool flipRows)
    {
        // The least a file can hold: 8 signature bytes, a 25-byte IHDR chunk (12 framing + 13
        // data) and a 12-byte empty IEND.
        if (data == null || data.Length < 8 + 25 + 12) return false;
        for (int i = 0; i < 8; i++) if (data[i] != Signature[i]) return false;
        int pos = 8;
        int w = 0, h = 0, depth = 0, colorType = -1;
        byte[] palette = null, trns = null;
        using var idat = new MemoryStream();
        bool sawHeader = false, sawEnd = false;
        while (pos + 12 <= data.Length)
        {
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            // Must come before the casts to int below. The loop condition guarantees 12 bytes
            // left, so the subtraction cannot go negative.
            if (len > int.MaxValue || len > (uint)(data.Length - pos - 12)) return false;
            var type = data.AsSpan(pos + 4, 4);
            var body = data.AsSpan(pos + 8, (int)len);
            uint want = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)len));
            if ((Crc(0xFFFFFFFFu, data.AsSpan(pos + 4, 4 + (int)len)) ^ 0xFFFFFFFFu) != want) return false;
            pos += 12 + (int)len;
            string t = System.Text.Encoding.ASCII.GetString(type);
            if (!sawHeader)
            {
                if (t != "IHDR" || len != 13) return false;
                sawHeader = true;
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8]; colorType = body[9];
                if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return false;
                if (body[10] != 0 || body[11] != 0 || body[12] != 0) return false;   // deflate, filter 0, no interlace
                if (!ValidDepth(colorType, depth)) return false;
                continue;
            }
            switch (t)
            {
                case "IHDR": return false;
                case "PLTE": if (len % 3 != 0 || len == 0 || len > 768) return false; palette = body.ToArray(); break;
                case "tRNS": trns = body.ToArray(); break;
                // One zlib stream may be split over several IDAT chunks at any byte, so the bodies
                // are joined before inflating.
                case "IDAT": idat.Write(body); break;
                case "IEND": sawEnd = true; break;
                // Bit 0x20 makes an ASCII letter lower case, which marks a chunk as optional:
                // "tEXt" is skipped, an unknown type starting with a capital fails.
                default: if ((type[0] & 0x20) == 0) return false; break;  // unknown critical chunk
            }
            // The break inside the switch leaves only the switch, so the flag ends the loop; bytes
            // after IEND are not looked at.
            if (sawEnd) break;
        }
        if (!sawHeader || !sawEnd || idat.Length == 0) return false;
        if (colorType == 3 && palette == null) return false;

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        int bitsPerPixel = channels * depth;
        // Rounds packed pixels up to whole bytes: 9 pixels of 1 bit give (9 + 7) / 8 = 2. Each row
        // also carries one filter byte, hence stride + 1 below.
        long stride = ((long)w * bitsPerPixel + 7) / 8;
        long expected = (stride + 1) * h;
        var raw = new byte[expected];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            // Read may return less than asked, so it repeats until the buffer is full; 0 means the
            // stream ended early.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n <= 0) return false;
                got += n;
            }
        }
        // Distance in bytes to the matching byte of the pixel on the left: 8 for 16-bit RGBA, and
        // 1 when several pixels share a byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        var cur = new byte[stride];
        var prev = new byte[stride];
        var outBuf = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            long off = y * (stride + 1);
            int filter = raw[off];
            if (filter > 4) return false;
            Array.Copy(raw, off + 1, cur, 0, stride);
            // Works in place, so cur now holds real bytes; the swap at the loop's end makes it the
            // predictor for the next row.
            Unfilter(filter, cur, prev, bpp);
            int dstRow = flipRows ? h - 1 - y : y;
            if (!Expand(cur, w, colorType, depth, palette, trns, outBuf.AsSpan(dstRow * w * 4, w * 4))) return false;
            (prev, cur) = (cur, prev);
        }
        width = w; height = h; rgba = outBuf;
        return true;
    }

    static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        int n = cur.Length;
        switch (filter)
        {
            // Runs left to right because cur[i - bpp] must already be restored; the first bpp
            // bytes have no left neighbour and stay as they are.
            case 1: for (int i = bpp; i < n; i++) cur[i] += cur[i - bpp]; break;
            case 2: for (int i = 0; i < n; i++) cur[i] += prev[i]; break;
            case 3:
                // The sum is an int, so it does not wrap before halving: (200 + 100) >> 1 = 150.
                for (int i = 0; i < n; i++) cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < n; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Paeth picks the neighbour nearest to a + b - c, with ties going to a, then
                    // b. For a = 10, b = 20, c = 10, p is 20 and the distances are 10, 0, 10, so b
                    // is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
        }
    }

    static bool Expand(byte[] row, int w, int colorType, int depth, byte[] palette, byte[] trns, Span<byte> dst)
    {
        int step = depth == 16 ? 2 : 1;       // 16-bit samples keep their high byte
        for (int x = 0; x < w; x++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0:
                    r = g = b = Sample(row, x, depth);
                    break;
                case 3:
                    int idx = Sample(row, x, depth, raw: true);
                    // Refuses an index past the palette: with two entries (6 bytes), index 1 gives
                    // 5 and passes, index 2 gives 8 and fails the decode.
                    if (idx * 3 + 2 >= palette.Length) return false;
                    r = palette[idx * 3]; g = palette[idx * 3 + 1]; b = palette[idx * 3 + 2];
                    // tRNS may be shorter than the palette; the remaining entries stay opaque.
                    if (trns != null && idx < trns.Length) a = trns[idx];
                    break;
                case 2:
                    { int o = x * 3 * step; r = row[o]; g = row[o + step]; b = row[o + 2 * step]; }
                    break;
                case 4:
                    { int o = x * 2 * step; r = g = b = row[o]; a = row[o + step]; }
                    break;
                default:
                    { int o = x * 4 * step; r = row[o]; g = row[o + step]; b = row[o + 2 * step]; a = row[o + 3 * step]; }
                    break;
            }
            dst[x * 4] = r; dst[x * 4 + 1] = g; dst[x * 4 + 2] = b; dst[x * 4 + 3] = a;
        }
        return true;
    }

    static byte Sample(byte[] row, int x, int depth, bool raw = false)
    {
        switch (depth)
        {
            case 16: return row[x * 2];
            case 8: return row[x];
            default:
                int perByte = 8 / depth;
                // The leftmost pixel sits in the high bits. For depth 2 and x = 5, it reads
                // row[1], shifts by 8 - 2 * 2 = 4 and masks with 3.
                int v = (row[x / perByte] >> (8 - depth * (x % perByte + 1))) & ((1 << depth) - 1);
                // Palette indices are returned as they are; grey levels are stretched to 0..255,
                // so a 2-bit 2 becomes 2 * 255 / 3 = 170.
                return raw ? (byte)v : (byte)(v * 255 / ((1 << depth) - 1));
        }
    }

    /// <summary>
    /// Callers start with 0xFFFFFFFF and invert the result themselves, which lets a CRC continue
    /// over several spans.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shift steps with the bit-reversed CRC-32 polynomial, one per bit of n, so Crc
            // can handle a whole byte per lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
