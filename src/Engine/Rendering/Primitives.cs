using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Generators for simple meshes, centred on their origin unless noted. Right-handed, Y up; every triangle is wound
/// counter-clockwise seen from outside and every normal points outward. Slice counts default low because the
/// software rasteriser pays for every vertex.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// An axis-aligned box of full extents <paramref name="size"/>, 24 vertices. With <paramref name="uvPerUnit"/> = 0 each
    /// face maps the whole texture once (top of the image at the top of side faces); a positive value tiles the texture
    /// that many times per world unit instead (use a repeating texture, e.g. a facade).
    /// </summary>
    public static MeshData Box(Vector3 size, float uvPerUnit = 0f)
    {
        var b = new Builder(24, 36);
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, size.Z, size.Y, uvPerUnit);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, size.Z, size.Y, uvPerUnit);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, size.X, size.Y, uvPerUnit);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, size.X, size.Y, uvPerUnit);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, size.X, size.Z, uvPerUnit);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, size.X, size.Z, uvPerUnit);
        return b.Build("box");
    }

    /// <summary>A cube with edges of length <paramref name="size"/>.</summary>
    public static MeshData Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A latitude/longitude sphere. <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around Y.</summary>
    public static MeshData Sphere(float radius = 0.5f, int rings = 8, int slices = 12)
    {
        rings = Math.Max(2, rings);
        slices = Math.Max(3, slices);
        var b = new Builder((rings + 1) * (slices + 1), rings * slices * 6);
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                var n = Around(j, slices) * MathF.Sin(phi) + new Vector3(0, MathF.Cos(phi), 0);
                if (i == 0 || i == rings) n = new Vector3(0, MathF.Cos(phi) > 0 ? 1 : -1, 0);
                b.Vertex(n * radius, n, new Vector2((float)j / slices, (float)i / rings));
            }
        }
        b.Grid(0, rings, slices, skipFirstRow: true, skipLastRow: true);
        return b.Build("sphere");
    }

    /// <summary>
    /// A closed cylinder around the Y axis, centred on its origin: it spans y = -height/2 … +height/2
    /// (unlike raylib's own, whose base sits at y = 0).
    /// </summary>
    public static MeshData Cylinder(float radius = 0.5f, float height = 1f, int slices = 12)
    {
        slices = Math.Max(3, slices);
        var b = new Builder(2 * (slices + 1) + 2 * (slices + 2), slices * 12);
        float top = height * 0.5f, bottom = -height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? top : bottom;
            for (int j = 0; j <= slices; j++)
            {
                var n = Around(j, slices);
                b.Vertex(n * radius + new Vector3(0, y, 0), n, new Vector2((float)j / slices, row));
            }
        }
        b.Grid(0, 1, slices);
        Cap(b, radius, top, slices, up: true);
        Cap(b, radius, bottom, slices, up: false);
        return b.Build("cylinder");
    }

    /// <summary>
    /// A cone around the Y axis, centred on its origin: the base disc at y = -height/2, the apex at y = +height/2.
    /// </summary>
    public static MeshData Cone(float radius = 0.5f, float height = 1f, int slices = 12)
    {
        slices = Math.Max(3, slices);
        var b = new Builder(slices * 2 + slices + 2, slices * 6);
        float top = height * 0.5f, bottom = -height * 0.5f;
        float slant = MathF.Sqrt(radius * radius + height * height);
        float ny = radius / slant, nr = height / slant;
        for (int j = 0; j < slices; j++)
        {
            var d0 = Around(j, slices);
            var d1 = Around(j + 1, slices);
            var dm = Around(j + 0.5f, slices);
            int a = b.Vertex(d0 * radius + new Vector3(0, bottom, 0), d0 * nr + new Vector3(0, ny, 0), new Vector2((float)j / slices, 1));
            int c = b.Vertex(d1 * radius + new Vector3(0, bottom, 0), d1 * nr + new Vector3(0, ny, 0), new Vector2((float)(j + 1) / slices, 1));
            int apex = b.Vertex(new Vector3(0, top, 0), dm * nr + new Vector3(0, ny, 0), new Vector2((j + 0.5f) / slices, 0));
            b.Triangle(apex, a, c);
        }
        Cap(b, radius, bottom, slices, up: false);
        return b.Build("cone");
    }

    /// <summary>
    /// A capsule around the Y axis, centred on its origin. <paramref name="height"/> is the total height including
    /// both hemispheres (at least 2 × radius), matching a physics capsule of length height - 2 × radius.
    /// </summary>
    public static MeshData Capsule(float radius = 0.4f, float height = 1.8f, int slices = 12, int hemisphereRings = 4)
    {
        slices = Math.Max(3, slices);
        hemisphereRings = Math.Max(1, hemisphereRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rows = 2 * (hemisphereRings + 1);
        var b = new Builder(rows * (slices + 1), (rows - 1) * slices * 6);
        for (int row = 0; row < rows; row++)
        {
            bool upper = row <= hemisphereRings;
            int i = upper ? row : row - 1;          // latitude step 0..2·rings, the equator appears twice
            float phi = MathF.PI * 0.5f * i / hemisphereRings;
            float offset = upper ? half : -half;
            for (int j = 0; j <= slices; j++)
            {
                var n = Around(j, slices) * MathF.Sin(phi) + new Vector3(0, MathF.Cos(phi), 0);
                if (row == 0 || row == rows - 1) n = new Vector3(0, row == 0 ? 1 : -1, 0);
                var p = n * radius + new Vector3(0, offset, 0);
                float v = height > 0 ? 0.5f - p.Y / MathF.Max(height, 1e-6f) : 0f;
                b.Vertex(p, n, new Vector2((float)j / slices, v));
            }
        }
        b.Grid(0, rows - 1, slices, skipFirstRow: true, skipLastRow: true);
        return b.Build("capsule");
    }

    /// <summary>A flat rectangle in the XZ plane at y = 0, normal +Y, UVs repeating the given number of times.</summary>
    public static MeshData Plane(float width, float depth, float uvRepeatX = 1f, float uvRepeatZ = 1f)
    {
        var b = new Builder(4, 6);
        float hx = width * 0.5f, hz = depth * 0.5f;
        var up = Vector3.UnitY;
        b.Vertex(new Vector3(-hx, 0, hz), up, new Vector2(0, uvRepeatZ));
        b.Vertex(new Vector3(hx, 0, hz), up, new Vector2(uvRepeatX, uvRepeatZ));
        b.Vertex(new Vector3(hx, 0, -hz), up, new Vector2(uvRepeatX, 0));
        b.Vertex(new Vector3(-hx, 0, -hz), up, new Vector2(0, 0));
        b.Quad(0, 1, 2, 3);
        return b.Build("plane");
    }

    /// <summary>
    /// A torus lying flat: the ring is in the XZ plane around the Y axis (like a tyre on the ground).
    /// To stand it up as a hoop facing along Z, use <c>Matrix4x4.CreateRotationX(MathF.PI / 2)</c>.
    /// <paramref name="radius"/> is from the centre to the middle of the tube.
    /// </summary>
    public static MeshData Torus(float radius = 1f, float tubeRadius = 0.25f, int radialSegments = 16, int tubeSegments = 8)
    {
        radialSegments = Math.Max(3, radialSegments);
        tubeSegments = Math.Max(3, tubeSegments);
        var b = new Builder((radialSegments + 1) * (tubeSegments + 1), radialSegments * tubeSegments * 6);
        // Rows run around the tube from its top (v = 0) over the outside, bottom and inside back to the top.
        for (int i = 0; i <= tubeSegments; i++)
        {
            float v = MathF.PI * 0.5f - 2f * MathF.PI * i / tubeSegments;
            float cv = MathF.Cos(v), sv = MathF.Sin(v);
            for (int j = 0; j <= radialSegments; j++)
            {
                var d = Around(j, radialSegments);
                var n = d * cv + new Vector3(0, sv, 0);
                b.Vertex(d * radius + n * tubeRadius, n, new Vector2((float)j / radialSegments, (float)i / tubeSegments));
            }
        }
        b.Grid(0, tubeSegments, radialSegments);
        return b.Build("torus");
    }

    /// <summary>Unit direction in the XZ plane for step <paramref name="j"/> of <paramref name="count"/>, turning from +X towards -Z.</summary>
    private static Vector3 Around(float j, int count)
    {
        float a = 2f * MathF.PI * j / count;
        return new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
    }

    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half, float uSize, float vSize, float uvPerUnit)
    {
        float us = uvPerUnit > 0 ? uSize * uvPerUnit : 1f;
        float vs = uvPerUnit > 0 ? vSize * uvPerUnit : 1f;
        int i0 = b.Vertex((n - u - v) * half, n, new Vector2(0, vs));
        b.Vertex((n + u - v) * half, n, new Vector2(us, vs));
        b.Vertex((n + u + v) * half, n, new Vector2(us, 0));
        b.Vertex((n - u + v) * half, n, new Vector2(0, 0));
        b.Quad(i0, i0 + 1, i0 + 2, i0 + 3);
    }

    private static void Cap(Builder b, float radius, float y, int slices, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= slices; j++)
        {
            var d = Around(j, slices);
            b.Vertex(d * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = centre + 1 + j, c = a + 1;
            if (up) b.Triangle(centre, a, c);
            else b.Triangle(centre, c, a);
        }
    }

    private sealed class Builder(int vertices, int indices)
    {
        private readonly List<Vector3> _p = new(vertices);
        private readonly List<Vector3> _n = new(vertices);
        private readonly List<Vector2> _uv = new(vertices);
        private readonly List<int> _i = new(indices);

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _p.Add(p);
            _n.Add(Vector3.Normalize(n));
            _uv.Add(uv);
            return _p.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        /// <summary>Quad a-b-c-d counter-clockwise.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// Triangulates rows <paramref name="firstRow"/>..<paramref name="lastRow"/> of (<paramref name="columns"/> + 1)
        /// vertices each, rows running downwards over the surface and columns turning from +X towards -Z.
        /// </summary>
        public void Grid(int firstRow, int lastRow, int columns, bool skipFirstRow = false, bool skipLastRow = false)
        {
            int stride = columns + 1;
            for (int i = firstRow; i < lastRow; i++)
            {
                for (int j = 0; j < columns; j++)
                {
                    int a = i * stride + j, b = a + 1, c = a + stride, d = c + 1;
                    if (!(skipFirstRow && i == firstRow)) Triangle(a, c, b);
                    if (!(skipLastRow && i == lastRow - 1)) Triangle(b, c, d);
                }
            }
        }

        public MeshData Build(string name) => new(_p.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray(), null, name);
    }
}
