using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using FontStashSharp.Interfaces;

namespace Engine.Desktop.Rendering;

using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

/// <summary>
/// Collects textured, coloured triangles in world units and draws them in as few calls as the state allows:
/// a change of texture, blend, stencil, scissor or effect flushes. Vertex colours are premultiplied, like the
/// rasters. Also the glyph sink for text (FontStashSharp quads). Buffers grow once and are reused: no
/// allocation per frame in steady state. Lifecycle: Begin(projection) → Draw*/SetState… → End.
/// </summary>
public sealed class MeshBatch : IFontStashRenderer2
{
    readonly GraphicsDevice device;
    readonly BasicEffect basic;
    readonly AlphaTestEffect alphaTest;
    readonly BasicEffect fogged;
    Microsoft.Xna.Framework.Color? fog;
    VertexPositionColorTexture[] verts = new VertexPositionColorTexture[4096];
    short[] indices = new short[6144];
    int vcount, icount;
    Texture2D texture;
    BlendState blend = BlendState.AlphaBlend;
    DepthStencilState stencil = DepthStencilState.None;
    RasterizerState raster = NoCull;
    bool useAlphaTest;
    Matrix projection;

    public static readonly RasterizerState NoCull = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    public static readonly RasterizerState NoCullScissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>Additive for premultiplied colour: src + dst.</summary>
    public static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    public Texture2D White { get; }
    /// <summary>Text is laid out in font pixels with y down; this maps them into world units.</summary>
    public Matrix TextTransform = Matrix.Identity;
    public int DrawCalls { get; private set; }

    public MeshBatch(GraphicsDevice device)
    {
        this.device = device;
        basic = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        alphaTest = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 8 };
        // Fog with start == end covers everything: the output is the fog colour times the texel's alpha.
        fogged = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, FogEnabled = true, FogStart = 0, FogEnd = 0 };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    public GraphicsDevice GraphicsDevice => device;

    public void Begin(Matrix projection)
    {
        this.projection = projection;
        basic.World = basic.View = Matrix.Identity;
        basic.Projection = projection;
        alphaTest.World = alphaTest.View = Matrix.Identity;
        alphaTest.Projection = projection;
        fogged.World = fogged.View = Matrix.Identity;
        fogged.Projection = projection;
        vcount = icount = 0;
        DrawCalls = 0;
    }

    public void End() => Flush();

    public void SetBlend(BlendState b) { if (b != blend) { Flush(); blend = b; } }
    public void SetStencil(DepthStencilState s) { if (s != stencil) { Flush(); stencil = s; } }
    public BlendState CurrentBlend => blend;

    /// <summary>Alpha-tested drawing (masks into the stencil): texels at or below <paramref name="cutoff"/> (0..1) are discarded.</summary>
    public void SetAlphaTest(bool on, float cutoff)
    {
        int reference = Math.Clamp((int)MathF.Round(cutoff * 255), 0, 254);
        if (on == useAlphaTest && (!on || alphaTest.ReferenceAlpha == reference)) return;
        Flush();
        useAlphaTest = on;
        if (on) alphaTest.ReferenceAlpha = reference;
    }

    /// <summary>Draws in a flat colour (times the texel alpha) while set: the water overlay.</summary>
    public void SetFog(Microsoft.Xna.Framework.Color? colour)
    {
        if (colour == fog) return;
        Flush();
        fog = colour;
        if (colour.HasValue) fogged.FogColor = colour.Value.ToVector3();
    }

    public void SetScissor(Rectangle? rect)
    {
        var want = rect.HasValue ? NoCullScissor : NoCull;
        if (want == raster && (!rect.HasValue || device.ScissorRectangle == rect.Value)) return;
        Flush();
        raster = want;
        if (rect.HasValue) device.ScissorRectangle = rect.Value;
    }

    void Use(Texture2D tex, int v, int i)
    {
        if (tex != texture) { Flush(); texture = tex; }
        if (vcount + v > short.MaxValue) Flush();
        if (vcount + v > verts.Length) Array.Resize(ref verts, Math.Max(verts.Length * 2, vcount + v));
        if (icount + i > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, icount + i));
    }

    /// <summary>A quad with corners p0 (top-left), p1 (top-right), p2 (bottom-left), p3 (bottom-right).</summary>
    public void Quad(Texture2D tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Microsoft.Xna.Framework.Color c)
    {
        Use(tex, 4, 6);
        int b = vcount;
        verts[b] = new VertexPositionColorTexture(new Vector3(p0, 0), c, uv0);
        verts[b + 1] = new VertexPositionColorTexture(new Vector3(p1, 0), c, new Vector2(uv1.X, uv0.Y));
        verts[b + 2] = new VertexPositionColorTexture(new Vector3(p2, 0), c, new Vector2(uv0.X, uv1.Y));
        verts[b + 3] = new VertexPositionColorTexture(new Vector3(p3, 0), c, uv1);
        AddQuadIndices(b);
        vcount += 4;
    }

    void AddQuadIndices(int b)
    {
        indices[icount++] = (short)b; indices[icount++] = (short)(b + 1); indices[icount++] = (short)(b + 2);
        indices[icount++] = (short)(b + 1); indices[icount++] = (short)(b + 3); indices[icount++] = (short)(b + 2);
    }

    /// <summary>Reserves room for a mesh; write vertices at the returned base and indices relative to it.</summary>
    public Span<VertexPositionColorTexture> BeginMesh(Texture2D tex, int vertexCount, int indexCount, out Span<short> idx, out int baseVertex)
    {
        Use(tex ?? White, vertexCount, indexCount);
        baseVertex = vcount;
        var v = verts.AsSpan(vcount, vertexCount);
        idx = indices.AsSpan(icount, indexCount);
        vcount += vertexCount;
        icount += indexCount;
        return v;
    }

    // FontStashSharp glyph sink.
    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Use(tex, 4, 6);
        int b = vcount;
        verts[b] = Xf(topLeft);
        verts[b + 1] = Xf(topRight);
        verts[b + 2] = Xf(bottomLeft);
        verts[b + 3] = Xf(bottomRight);
        AddQuadIndices(b);
        vcount += 4;
    }

    VertexPositionColorTexture Xf(in VertexPositionColorTexture v)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), TextTransform);
        return new VertexPositionColorTexture(new Vector3(p, 0), v.Color, v.TextureCoordinate);
    }

    public void Flush()
    {
        if (icount == 0 || texture == null) { vcount = icount = 0; return; }
        device.BlendState = blend;
        device.DepthStencilState = stencil;
        device.RasterizerState = raster;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        Effect fx;
        if (useAlphaTest) { alphaTest.Texture = texture; fx = alphaTest; }
        else if (fog.HasValue) { fogged.Texture = texture; fx = fogged; }
        else { basic.Texture = texture; fx = basic; }
        foreach (var pass in fx.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, verts, 0, vcount, indices, 0, icount / 3);
        }
        DrawCalls++;
        vcount = icount = 0;
    }
}
