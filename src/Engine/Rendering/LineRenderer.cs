/*
 * Turns a list of points into a triangle strip with width, colour and optional round ends, built
 * on the CPU and cached. Property setters and point edits only raise a version number; reading the
 * mesh compares that number and the node's transform version with those of the last build, and
 * rebuilds if either differs. A build walks the points once, placing a left and right vertex at
 * each and joining them to the previous pair, then closes the loop or adds caps. The mesh object
 * and its arrays are reused, so a caller holding them sees the next build overwrite the contents.
 */
using System.Numerics;

namespace Engine;

/// <summary>Triangles of a line in world space: vertex positions and colours, and indices (three per triangle).</summary>
public sealed class LineMesh
{
    /// <summary>
    /// The arrays grow by doubling and are usually longer than the data; only the first VertexCount
    /// or IndexCount entries are valid.
    /// </summary>
    public Vector3[] Positions = new Vector3[16];
    public Color[] Colors = new Color[16];
    public int[] Indices = new int[48];
    public int VertexCount, IndexCount;

    internal void Clear() { VertexCount = 0; IndexCount = 0; }

    internal int Vertex(Vector3 p, Color c)
    {
        // Both arrays are resized together, because the capacity check looks at Positions alone.
        if (VertexCount == Positions.Length) { Array.Resize(ref Positions, VertexCount * 2); Array.Resize(ref Colors, VertexCount * 2); }
        Positions[VertexCount] = p; Colors[VertexCount] = c;
        return VertexCount++;
    }

    internal void Tri(int a, int b, int c)
    {
        if (IndexCount + 3 > Indices.Length) Array.Resize(ref Indices, Indices.Length * 2);
        Indices[IndexCount++] = a; Indices[IndexCount++] = b; Indices[IndexCount++] = c;
    }
}

/// <summary>
/// A polyline with a width and colour running from start to end (both interpolated by length). Points are world
/// positions, or local to the node when <see cref="UseWorldSpace"/> is false. <see cref="Mesh"/> is rebuilt only
/// when points, widths, colours or (in local space) the node's transform change: mitred joins (limited to twice
/// the width), optional round caps with <see cref="NumCapVertices"/> extra vertices per end.
/// The draw item's matrix is the identity: the mesh is already in world space.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[8];
    int count;
    public bool UseWorldSpace = true;
    public bool Loop;
    float startWidth = 0.1f, endWidth = 0.1f;
    Color startColor = Color.White, endColor = Color.White;
    int capVertices;
    readonly LineMesh mesh = new();
    /// <summary>
    /// The built numbers start at −1, which differs from the initial version, so the first read
    /// builds the mesh.
    /// </summary>
    int version, builtVersion = -1, builtTransform = -1;

    public float StartWidth { get => startWidth; set { startWidth = value; version++; } }
    public float EndWidth { get => endWidth; set { endWidth = value; version++; } }
    public float WidthMultiplier = 1;
    public Color StartColor { get => startColor; set { startColor = value; version++; } }
    public Color EndColor { get => endColor; set { endColor = value; version++; } }
    public int NumCapVertices { get => capVertices; set { capVertices = Math.Max(0, value); version++; } }
    /// <summary>Kept for callers that set it; joins are mitred.</summary>
    public int NumCornerVertices;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            // Shrinking leaves old values in the array, so slots that come back into use are
            // zeroed here.
            for (int i = count; i < value; i++) points[i] = default;
            count = value; version++;
        }
    }

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so a single comparison rejects
    /// both ends; a bad index is ignored.
    /// </summary>
    public void SetPosition(int i, Vector3 p) { if ((uint)i < (uint)count) { points[i] = p; version++; } }
    public Vector3 GetPosition(int i) => (uint)i < (uint)count ? points[i] : default;

    public void SetPositions(ReadOnlySpan<Vector3> ps)
    {
        // Setting the count first grows the array, so the copy below fits.
        PositionCount = ps.Length;
        ps.CopyTo(points);
        version++;
    }

    public void AddPosition(Vector3 p) { PositionCount = count + 1; points[count - 1] = p; }

    Vector3 World(int i) => UseWorldSpace || Node == null ? points[i] : Node.TransformPoint(points[i]);

    /// <summary>The line's triangles in world space (rebuilt when something changed).</summary>
    public LineMesh Mesh
    {
        get
        {
            // World-space points do not depend on the node, so a constant stands in for its
            // version and moving the node causes no rebuild.
            int tv = UseWorldSpace || Node == null ? 0 : Node.TransformVersion;
            if (builtVersion != version || builtTransform != tv) { Build(); builtVersion = version; builtTransform = tv; }
            return mesh;
        }
    }

    void Build()
    {
        mesh.Clear();
        if (count < 2) return;
        int n = count;
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(World(i - 1), World(i));
        if (Loop) total += Vector3.Distance(World(n - 1), World(0));
        float run = 0;
        int prevL = -1, prevR = -1, firstL = -1, firstR = -1;
        for (int i = 0; i < n; i++)
        {
            var p = World(i);
            if (i > 0) run += Vector3.Distance(World(i - 1), p);
            // Fraction of the length covered so far. Points at x = 0, 1 and 4 give t = 0, 0.25 and
            // 1; with widths 0.1 to 0.5 the middle point is 0.2 wide, so half is 0.1. If all
            // points coincide, t stays 0.
            float t = total > 0 ? run / total : 0;
            float half = 0.5f * WidthMultiplier * (startWidth + (endWidth - startWidth) * t);
            var c = Color.Lerp(startColor, endColor, t);
            var offset = JoinOffset(i, n, half);
            int l = mesh.Vertex(p + offset, c), r = mesh.Vertex(p - offset, c);
            if (prevL >= 0) { mesh.Tri(prevL, prevR, l); mesh.Tri(l, prevR, r); }
            else { firstL = l; firstR = r; }
            prevL = l; prevR = r;
        }
        // The closing segment reuses the first pair of vertices, so width and colour blend from
        // the last point back to the start values.
        if (Loop) { mesh.Tri(prevL, prevR, firstL); mesh.Tri(firstL, prevR, firstR); }
        else if (capVertices > 0)
        {
            Cap(World(0), World(1), 0.5f * WidthMultiplier * startWidth, startColor);
            Cap(World(n - 1), World(n - 2), 0.5f * WidthMultiplier * endWidth, endColor);
        }
    }

    /// <summary>
    /// Unit normal to the left of the direction a to b, in the xy plane: (0,0) to (1,0) gives
    /// (0,1). Points closer than 1e-6 in xy give zero, which JoinOffset reads as "no segment on
    /// this side".
    /// </summary>
    static Vector3 Normal(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        if (len < 1e-6f) return Vector3.Zero;
        return new Vector3(-d.Y / len, d.X / len, 0);
    }

    /// <summary>
    /// Offset from point i to its left edge; the right edge is its mirror image. An open end, or a
    /// neighbour at the same place, leaves one normal to use alone.
    /// </summary>
    Vector3 JoinOffset(int i, int n, float half)
    {
        var p = World(i);
        Vector3 nIn = Vector3.Zero, nOut = Vector3.Zero;
        if (i > 0) nIn = Normal(World(i - 1), p); else if (Loop) nIn = Normal(World(n - 1), p);
        if (i < n - 1) nOut = Normal(p, World(i + 1)); else if (Loop) nOut = Normal(p, World(0));
        if (nIn == Vector3.Zero) return nOut * half;
        if (nOut == Vector3.Zero) return nIn * half;
        var m = nIn + nOut;
        float ml = m.Length();
        if (ml < 1e-4f) return nOut * half;               // the line doubles back
        m /= ml;
        float cos = Vector3.Dot(m, nOut);
        // Dividing by the cosine keeps both segments at full width through the bend: a right-angle
        // turn has cos 0.707 and scale 1.414. The cap of 2 is reached at a 120 degree turn and
        // stops sharper corners from growing long spikes.
        float scale = Math.Min(1f / Math.Max(cos, 1e-3f), 2f);
        return m * half * scale;
    }

    /// <summary>
    /// Fans triangles around the end point over a half circle, from the +nrm side through dir to
    /// the −nrm side. With one cap vertex there are two steps, at 90 and 180 degrees, hence two
    /// triangles.
    /// </summary>
    void Cap(Vector3 end, Vector3 inner, float half, Color c)
    {
        var nrm = Normal(inner, end);
        var dir = new Vector3(nrm.Y, -nrm.X, 0);     // pointing out of the line
        int centre = mesh.Vertex(end, c);
        int prev = mesh.Vertex(end + nrm * half, c);
        int steps = capVertices + 1;
        for (int k = 1; k <= steps; k++)
        {
            float a = MathF.PI * k / steps;
            int v = mesh.Vertex(end + (nrm * MathF.Cos(a) + dir * MathF.Sin(a)) * half, c);
            mesh.Tri(centre, prev, v);
            prev = v;
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (!IsActiveAndEnabled || count == 0) return (Node?.Position ?? default, Node?.Position ?? default);
            var m = Mesh;
            // A single point builds no vertices, so the bounds shrink to that point.
            if (m.VertexCount == 0) { var p = World(0); return (p, p); }
            Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
            for (int i = 0; i < m.VertexCount; i++) { mn = Vector3.Min(mn, m.Positions[i]); mx = Vector3.Max(mx, m.Positions[i]); }
            return (mn, mx);
        }
    }

    protected internal override bool FillDrawItem(ref DrawItem item)
    {
        // A line needs two points to have a segment; with fewer, nothing is drawn.
        if (count < 2) return false;
        item.Kind = DrawKind.Line;
        item.World = Matrix4x4.Identity;
        return true;
    }
}
