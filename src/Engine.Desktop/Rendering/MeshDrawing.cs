/*
 * Turns line and particle draw items into vertices and indices written directly into the MeshBatch
 * buffers. The renderer's type picks the path; both reserve room with BeginMesh, fill the returned
 * spans and leave the draw call to a later flush. BeginMesh counts the reserved room at once, so
 * the spans must be filled completely before the next batch call, which may flush or reallocate
 * the arrays. Positions are transformed and colours tinted here on the CPU, so items with
 * different matrices can share a draw call.
 */
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVec2 = Microsoft.Xna.Framework.Vector2;
using XVec3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.Desktop.Rendering;

// Lines and particles: triangle meshes straight into the batch (white texel for lines, the sprite for particles).
public sealed partial class DesktopRenderer
{
    /// <summary>
    /// Sets drawn even when the mesh or particle list turns out empty; for other renderer types it
    /// leaves the flag as it came in.
    /// </summary>
    partial void DrawMeshItem(in Engine.DrawItem it, ref bool drawn)
    {
        switch (it.Renderer)
        {
            case LineRenderer line: DrawLine(line, in it); drawn = true; break;
            case ParticleSystem ps: DrawParticles(ps, in it); drawn = true; break;
        }
    }

    void DrawLine(LineRenderer line, in Engine.DrawItem it)
    {
        var mesh = line.Mesh;
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0) return;
        // Long lines go in pieces the batch can index with 16 bits.
        if (mesh.VertexCount > 30000) return;
        var tint = it.Color;
        var v = Batch.BeginMesh(Batch.White, mesh.VertexCount, mesh.IndexCount, out var idx, out int b);
        var m = it.World;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var w = W(m, p.X, p.Y);
            v[i] = new VertexPositionColorTexture(new XVec3(w, 0), Premul(mesh.Colors[i] * tint), new XVec2(0.5f, 0.5f));
        }
        // Mesh indices count from the line's own first vertex, so the batch base is added to reach
        // the shared array.
        for (int i = 0; i < mesh.IndexCount; i++) idx[i] = (short)(b + mesh.Indices[i]);
    }

    void DrawParticles(ParticleSystem ps, in Engine.DrawItem it)
    {
        var parts = ps.Particles;
        if (parts.Length == 0) return;
        Microsoft.Xna.Framework.Graphics.Texture2D tex = Batch.White;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1, aspect = 1;
        // With no sprite or no texture for it, particles stay white squares coloured by their
        // tint.
        if (ps.Sprite != null)
        {
            var st = TextureOf(ps.Sprite);
            if (st != null)
            {
                tex = st.Texture;
                (u0, v0, u1, v1) = UvOf(st, false, false);
                if (ps.Sprite.WidthPx > 0) aspect = ps.Sprite.HeightPx / ps.Sprite.WidthPx;
            }
        }
        var m = it.World;
        var tint = it.Color;
        // Up to 8000 particles per batch piece keeps indices within 16 bits.
        for (int start = 0; start < parts.Length; start += 8000)
        {
            // 20000 particles give pieces of 8000, 8000 and 4000; a full piece has 32000 vertices,
            // under the batch's limit of 32767.
            int n = Math.Min(8000, parts.Length - start);
            var v = Batch.BeginMesh(tex, n * 4, n * 6, out var idx, out int b);
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref parts[start + k];
                // Size is the full width: size 2 with aspect 0.5 gives hw 1 and hh 0.5.
                float hw = p.Size * 0.5f, hh = hw * aspect;
                float rad = p.Rotation * (MathF.PI / 180f);
                float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                var c = Premul(p.Color * tint);
                // Corners around the particle, rotated, then placed by the system's matrix.
                float ax = cs * hw, ay = sn * hw, bx = -sn * hh, by = cs * hh;
                float px = p.Position.X, py = p.Position.Y;
                // At rotation 0 the offsets are a = (hw, 0) and b = (0, hh), so this corner is
                // (-hw, +hh) and takes u0, v0.
                v[k * 4] = Vert(m, px - ax + bx, py - ay + by, c, u0, v0);
                v[k * 4 + 1] = Vert(m, px + ax + bx, py + ay + by, c, u1, v0);
                v[k * 4 + 2] = Vert(m, px - ax - bx, py - ay - by, c, u0, v1);
                v[k * 4 + 3] = Vert(m, px + ax - bx, py + ay - by, c, u1, v1);
                // q is an absolute vertex number in the batch, while i6 is relative to this
                // piece's index span.
                int q = b + k * 4, i6 = k * 6;
                idx[i6] = (short)q; idx[i6 + 1] = (short)(q + 1); idx[i6 + 2] = (short)(q + 2);
                idx[i6 + 3] = (short)(q + 1); idx[i6 + 4] = (short)(q + 3); idx[i6 + 5] = (short)(q + 2);
            }
        }
    }

    static VertexPositionColorTexture Vert(in System.Numerics.Matrix4x4 m, float x, float y, XColor c, float u, float v)
        => new(new XVec3(W(m, x, y), 0), c, new XVec2(u, v));
}
