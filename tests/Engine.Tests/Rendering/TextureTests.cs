/*
 * Exercises the PNG codec, pixel textures, camera capture into a render texture, and sprite bounds
 * read from SVG headers. Valid images come from Sample and EncodeToPNG, while Png8 and Chunk
 * assemble files byte by byte so that a test can choose fields freely, including illegal ones.
 * BadPngs feeds both kinds to one theory that expects refusal without side effects. The camera and
 * bounds tests change static state (RenderTexture.Readback, Assets.Root) and put it back in
 * finally blocks, since later tests would see it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// Gives each texel a colour built from its own x and y, so a flipped, shifted or transposed
    /// image fails the comparison. Alpha varies too, from 255 at x = 0 to 215 at x = 4.
    /// </summary>
    static PixelTexture Sample(int w, int h)
    {
        var t = new PixelTexture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 40), (byte)(y * 60), (byte)(x ^ y), (byte)(255 - x * 10)));
        return t;
    }

    [Fact]
    public void Png_round_trip_keeps_every_texel_and_the_bottom_row_convention()
    {
        var t = Sample(5, 3);
        var png = t.EncodeToPNG();
        // Starts at 1×1 so that the size check below proves LoadImage resizes the texture to the
        // decoded image.
        var back = new PixelTexture(1, 1);
        Assert.True(back.LoadImage(png));
        Assert.Equal((5, 3), (back.Width, back.Height));
        for (int y = 0; y < 3; y++) for (int x = 0; x < 5; x++) Assert.Equal(t.GetPixel(x, y), back.GetPixel(x, y));
        // PNG rows run top-down: the file's first row is the texture's top row.
        Assert.True(Png.TryDecode(png, out _, out _, out var raw));
        // Raw holds four bytes per pixel in file order, so its first four belong to the top left;
        // with a height of 3 that is y = 2.
        Assert.Equal(t.GetPixel(0, 2), new Color32(raw[0], raw[1], raw[2], raw[3]));
    }

    /// <summary>
    /// Lays out one PNG chunk: a 4-byte big-endian data length, a 4-byte ASCII type, the data, then
    /// a 4-byte CRC, hence 12 bytes more than the data. An empty IEND chunk is exactly 12 bytes,
    /// which the truncation cases rely on.
    /// </summary>
    static byte[] Chunk(string type, byte[] data)
    {
        var c = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(c, data.Length);
        for (int i = 0; i < 4; i++) c[4 + i] = (byte)type[i];
        data.CopyTo(c, 8);
        uint crc = 0xFFFFFFFF;
        // The CRC covers type and data but not the length field, so it starts at offset 4.
        // Including the length would make every file built here fail the decoder's CRC check,
        // hiding the fault a case is about.
        for (int i = 4; i < 8 + data.Length; i++)
        {
            crc ^= c[i];
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(8 + data.Length), crc ^ 0xFFFFFFFF);
        return c;
    }

    /// <summary>
    /// Builds a whole PNG around rawRows, which must already carry a filter byte before each row.
    /// Nothing is validated, so callers can ask for impossible headers. Extra chunks go between
    /// IHDR and IDAT, where PLTE and tRNS have to be.
    /// </summary>
    static byte[] Png8(int w, int h, byte colorType, byte depth, byte[] rawRows, byte interlace = 0, params byte[][] extra)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = depth; ihdr[9] = colorType; ihdr[12] = interlace;
        var z = new MemoryStream();
        // Disposing the ZLibStream flushes the last block and the checksum, so it must happen
        // before z is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(rawRows);
        var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        ms.Write(Chunk("IHDR", ihdr));
        foreach (var e in extra) ms.Write(e);
        ms.Write(Chunk("IDAT", z.ToArray()));
        ms.Write(Chunk("IEND", Array.Empty<byte>()));
        return ms.ToArray();
    }

    [Fact]
    public void Decodes_palette_grey_and_filtered_rows()
    {
        // 2×1 palette image with transparency, 1 bit per pixel.
        var pal = Png8(2, 1, 3, 1, new byte[] { 0, 0b0100_0000 }, 0,
            Chunk("PLTE", new byte[] { 10, 20, 30, 200, 100, 50 }), Chunk("tRNS", new byte[] { 0 }));
        // The row byte 0100_0000 is read from the high bit down, giving indices 0 and 1. tRNS
        // lists alpha for index 0 alone, so index 1 falls back to 255.
        Assert.True(Png.TryDecode(pal, out var w, out var h, out var px));
        Assert.Equal(new byte[] { 10, 20, 30, 0, 200, 100, 50, 255 }, px);
        // 3×1 grey, Sub filter: 10, +5, +5.
        Assert.True(Png.TryDecode(Png8(3, 1, 0, 8, new byte[] { 1, 10, 5, 5 }), out _, out _, out px));
        Assert.Equal(new byte[] { 10, 10, 10, 255, 15, 15, 15, 255, 20, 20, 20, 255 }, px);
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with bytes that must be refused. Mut
    /// works on a clone, so one case can't damage the shared good image for the next.
    /// </summary>
    public static IEnumerable<object[]> BadPngs()
    {
        var good = Sample(4, 4).EncodeToPNG();
        byte[] Mut(Action<byte[]> f) { var b = (byte[])good.Clone(); f(b); return b; }
        yield return new object[] { "null", null };
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "signature", Mut(b => b[1] = (byte)'Q') };
        // Offset 20 lies in the IHDR height field (8 signature, 8 chunk header, 4 width). The
        // stored CRC is left alone and no longer matches.
        yield return new object[] { "header crc", Mut(b => b[20] ^= 1) };
        yield return new object[] { "pixel data crc", Mut(b => b[^20] ^= 0xFF) };
        yield return new object[] { "truncated", good[..(good.Length - 30)] };
        yield return new object[] { "no IEND", good[..(good.Length - 12)] };
        // Offset 8 is the length field of the first chunk. A value this close to the int maximum
        // also catches bounds checks that overflow when an offset is added.
        yield return new object[] { "length beyond file", Mut(b => BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 0x7FFFFFF0)) };
        // The 5001 bytes are exactly one filter byte plus 5000 grey pixels, so the width is the
        // reason for refusal, not the data size.
        yield return new object[] { "too wide", Png8(5000, 1, 0, 8, new byte[5001]) };
        yield return new object[] { "zero height", Png8(1, 0, 0, 8, new byte[2]) };
        // Colour type 2 is RGB, for which PNG permits 8 or 16 bits per channel, not 4.
        yield return new object[] { "bad depth", Png8(1, 1, 2, 4, new byte[3]) };
        yield return new object[] { "interlaced", Png8(1, 1, 0, 8, new byte[2], interlace: 1) };
        // A 4×4 RGBA image needs 4 × (1 + 16) = 68 bytes after inflating; 10 are supplied.
        yield return new object[] { "short pixel data", Png8(4, 4, 6, 8, new byte[10]) };
        // PNG defines row filters 0 to 4, so 9 is unknown.
        yield return new object[] { "bad filter", Png8(1, 1, 0, 8, new byte[] { 9, 0 }) };
        yield return new object[] { "palette without PLTE", Png8(1, 1, 3, 8, new byte[] { 0, 0 }) };
        yield return new object[] { "index past palette", Png8(1, 1, 3, 8, new byte[] { 0, 5 }, 0, Chunk("PLTE", new byte[] { 1, 2, 3 })) };
        yield return new object[] { "not zlib", Mut(b => { int i = 33 + 8; b[i] = 0xFF; b[i + 1] = 0xFF; }) };
    }

    /// <summary>
    /// Checks both entry points: TryDecode returns false with null pixels, and LoadImage returns
    /// false while the texture keeps its size and a sampled texel.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPngs))]
    public void Bad_pngs_are_refused_without_throwing(string why, byte[] data)
    {
        Assert.False(Png.TryDecode(data, out var w, out var h, out var px), why);
        Assert.Null(px);
        var t = Sample(2, 2);
        var before = t.GetPixel(1, 1);
        Assert.False(t.LoadImage(data));
        Assert.Equal((2, 2, before), (t.Width, t.Height, t.GetPixel(1, 1)));
    }

    [Fact]
    public void Camera_renders_into_its_texture_headless_and_read_back_works()
    {
        var rt = new Runtime { ThrowOnError = true };
        var camNode = new Node("PhotoCam");
        camNode.LocalPosition = new Vector3(0, 0, -10);
        var cam = camNode.AddComponent<Camera>();
        // The size is half the view height, so the view is 2 units high and, at 40×20 pixels, 4
        // wide. That is 10 pixels per unit: the sprite covers roughly x 15 to 25 and y 5 to 15,
        // which puts (20, 10) inside it and (2, 2) on the background.
        cam.OrthographicSize = 1;
        cam.BackgroundColor = Color.Blue;
        cam.TargetTexture = new RenderTexture(40, 20);
        Assert.Equal((40, 20), (cam.PixelWidth, cam.PixelHeight));
        var red = new Node("red").AddComponent<SpriteRenderer>();
        red.Sprite = new Sprite("sq", 100, 100);        // 1×1 unit in the middle of a 4×2 view
        red.Color = Color.Red;
        cam.Render();

        var photo = new PixelTexture(40, 20, TextureFormat.RGB24);
        photo.ReadPixels(cam.TargetTexture, 0, 0, 40, 20);
        photo.Apply();
        Assert.Equal(new Color32(255, 0, 0, 255), photo.GetPixel(20, 10));
        Assert.Equal(new Color32(0, 0, 255, 255), photo.GetPixel(2, 2));
        Assert.True(photo.Version > 0);

        // A moved view gives a different capture.
        camNode.LocalPosition = new Vector3(3, 0, -10);
        // The view now spans x from 1 to 5, while the sprite ends at 0.5, so the centre pixel
        // shows background.
        cam.Render();
        var second = new PixelTexture(40, 20, TextureFormat.RGB24);
        second.ReadPixels(cam.TargetTexture, 0, 0, 40, 20);
        Assert.Equal(new Color32(0, 0, 255, 255), second.GetPixel(20, 10));

        // When the backend draws, pixels come back through its read-back hook on first read.
        int reads = 0;
        RenderTexture.Readback = t => { reads++; t.RawPixels[0] = 7; };
        try
        {
            // Marking the GPU copy as newer makes the next read call the hook once; the second
            // GetPixel must use the pixels already fetched, so reads stays at 1.
            cam.TargetTexture.MarkGpuNewer();
            Assert.Equal(7, cam.TargetTexture.GetPixel(0, 0).R);
            cam.TargetTexture.GetPixel(1, 0);
            Assert.Equal(1, reads);
        }
        finally { RenderTexture.Readback = null; }
    }

    [Fact]
    public void Sprite_bounds_come_from_the_svg_header()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pp-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "sprites", "Props"));
        File.WriteAllText(Path.Combine(dir, "sprites", "Props", "boundsChair.svg"),
            "<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"140\" height=\"200px\" data-pivot=\"0.5 0\" data-border=\"10 12 10 12\"><rect width=\"140\" height=\"200\"/></svg>");
        File.WriteAllText(Path.Combine(dir, "sprites", "Props", "boundsBox.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 80 40\"></svg>");
        var old = Assets.Root;
        try
        {
            Assets.Root = dir;
            var rt = new Runtime { ThrowOnError = true };
            var r = new Node("chair").AddComponent<SpriteRenderer>();
            r.SpriteName = "Props/boundsChair";
            r.Node.Position = new Vector3(2, 1, 0);
            var (mn, mx) = r.WorldBounds;
            // At 100 pixels per unit the chair is 1.4 × 2 units. Its pivot is bottom centre, so at
            // (2, 1) it spans x 2 ± 0.7 and y 1 to 3.
            Assert.Equal(new Vector3(1.3f, 1, 0), mn);
            Assert.Equal(new Vector3(2.7f, 3, 0), mx);
            Assert.Equal(new Vector4(10, 12, 10, 12), r.Sprite.Border);

            r.Node.LocalScale = new Vector3(-2, 1, 1);   // mirrored: bounds stay ordered
            (mn, mx) = r.WorldBounds;
            Assert.Equal(0.6f, mn.X, 4); Assert.Equal(3.4f, mx.X, 4);

            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(3, 1);
            r.Node.LocalScale = Vector3.One;
            (mn, mx) = r.WorldBounds;
            // In sliced mode Size replaces the sprite's own size: x is 2 ± 1.5 and y runs from 1
            // to 2.
            Assert.Equal(0.5f, mn.X, 4); Assert.Equal(3.5f, mx.X, 4); Assert.Equal(2f, mx.Y, 4);

            var box = SpriteLibrary.Get("Props/boundsBox");
            // Without width and height attributes the size comes from the viewBox, 80 × 40 pixels.
            Assert.Equal(new Vector2(0.8f, 0.4f), box.SizeUnits);
        }
        finally { Assets.Root = old; Directory.Delete(dir, true); }
    }
}
