using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// The floor a frame of the game is measured against: the meshes the camera sees in one frame of a scene, drawn
/// straight through raylib with a minimal lit shader (one sun per corner, no lamps, no fog, no sky), under the same
/// number of text lines as the UI showed, in the raylib default font. No engine and no game run while it draws, so
/// the time is what the graphics driver alone needs for those triangles and glyphs in this window.
/// </summary>
public sealed unsafe class RaylibFloor : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float light = 0.45 + 0.55 * max(dot(n, normalize(vec3(0.3, 0.8, 0.4))), 0.0);
            fragColor = vec4(colDiffuse.rgb * vertexColor.rgb * light, colDiffuse.a * vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly List<(RlMesh Mesh, Matrix4x4 Model, Color Color, bool Blend)> _draws = new();
    private readonly List<(byte[] Text, int Size)> _lines = new();
    private readonly Vector3 _eye, _target, _up;
    private readonly float _fieldOfView, _near, _far;
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private bool _disposed;

    /// <summary>
    /// Takes what <paramref name="runtime"/>'s active camera sees now in a window of <paramref name="width"/> by
    /// <paramref name="height"/> pixels, and the text lines of its UI; uploads its own copies of the meshes.
    /// </summary>
    public RaylibFloor(Runtime runtime, int width, int height)
    {
        var camera = runtime.Rendering.Registry.ActiveCamera ?? throw new InvalidOperationException("The scene has no camera to take the floor's view from.");
        _eye = RaylibConvert.Position(camera.Position);
        _target = RaylibConvert.Position(camera.Position + camera.Forward);
        _up = RaylibConvert.Direction(camera.Up);
        (_fieldOfView, _near, _far) = (camera.FieldOfView, MathF.Max(camera.Near, 0.001f), camera.Far);

        var frustum = new ViewFrustum();
        frustum.Set(camera, (float)Math.Max(width, 1) / Math.Max(height, 1));
        foreach (var renderer in runtime.Rendering.Registry.Renderers.Items)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh == null || material == null || mesh.TriangleCount == 0) continue;
            var world = renderer.SceneObject.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            if (!frustum.Intersects(center, mesh.BoundsRadius * StaticBatches.MaxScale(world))) continue;
            if (material.IsTransparent && material.Color.A <= 0.001f) continue;
            _draws.Add((Upload(mesh), RaylibConvert.Model(world), RaylibConvert.Color(material.Color), material.IsTransparent));
        }
        runtime.Ui.VisitInDrawOrder(new LineCollector(_lines), new Vector2(width, height));

        _shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Meshes drawn a frame.</summary>
    public int MeshCount => _draws.Count;

    /// <summary>Triangles drawn a frame.</summary>
    public int TriangleCount => _draws.Sum(d => d.Mesh.TriangleCount);

    /// <summary>Text lines drawn a frame.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Draws frames for <paramref name="seconds"/> of wall time after one of warming up; the frame-to-frame times in milliseconds.</summary>
    public List<double> Measure(double seconds)
    {
        var times = new List<double>(4096);
        var wall = Stopwatch.StartNew();
        var last = Stopwatch.GetTimestamp();
        while (!Rl.WindowShouldClose() && wall.Elapsed.TotalSeconds < 1 + seconds)
        {
            DrawFrame();
            var now = Stopwatch.GetTimestamp();
            if (wall.Elapsed.TotalSeconds > 1) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        return times;
    }

    private void DrawFrame()
    {
        var (width, height) = (Math.Max(Rl.GetRenderWidth(), 1), Math.Max(Rl.GetRenderHeight(), 1));
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(150, 190, 230, 255));
        Rlgl.DrawRenderBatchActive();
        var top = _near * Math.Tan(_fieldOfView * Math.PI / 360.0);
        var right = top * width / height;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, _near, Math.Max(_far, _near + 0.01f));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(_eye, _target, _up));
        Rlgl.EnableDepthTest();
        foreach (var draw in _draws)
        {
            if (draw.Blend) continue;
            Draw(draw.Mesh, draw.Model, draw.Color);
        }
        Rl.BeginBlendMode(BlendMode.Alpha);
        foreach (var draw in _draws)
        {
            if (draw.Blend) Draw(draw.Mesh, draw.Model, draw.Color);
        }
        Rl.EndBlendMode();
        Rl.EndMode3D();
        var y = 8;
        foreach (var (text, size) in _lines)
        {
            fixed (byte* p = text) Rl.DrawText((sbyte*)p, 8, y, size, Color.White);
            y = (y + size + 4) % Math.Max(height - size, 1);
        }
        Rl.EndDrawing();
    }

    private void Draw(RlMesh mesh, Matrix4x4 model, Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Rl.DrawMesh(mesh, _material, model);
    }

    /// <summary>
    /// Its own copy rather than the renderer's: raylib's DrawMesh draws indexed only while the mesh keeps its index
    /// array on the CPU side, which the renderer's cache frees after upload.
    /// </summary>
    private static RlMesh Upload(EngineMesh mesh)
    {
        // 16-bit indices, as raylib takes them; a bigger mesh goes up as a plain triangle list.
        var indexed = mesh.VertexCount < ushort.MaxValue;
        var count = indexed ? mesh.VertexCount : mesh.TriangleCount * 3;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(count * 4)),
            Indices = indexed ? (ushort*)Rl.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort))) : null,
        };
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            RaylibConvert.TriangleForUpload(indices[t], indices[t + 1], indices[t + 2], out var a, out var b, out var c);
            if (indexed)
            {
                gpu.Indices[t] = (ushort)a;
                gpu.Indices[t + 1] = (ushort)b;
                gpu.Indices[t + 2] = (ushort)c;
            }
            else
            {
                Copy(mesh, gpu, t, a);
                Copy(mesh, gpu, t + 1, b);
                Copy(mesh, gpu, t + 2, c);
            }
        }
        if (indexed)
            for (var i = 0; i < mesh.VertexCount; i++) Copy(mesh, gpu, i, i);
        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Copy(EngineMesh mesh, RlMesh gpu, int to, int from)
    {
        var (v, n) = (mesh.Vertices[from], mesh.Normals[from]);
        (gpu.Vertices[to * 3], gpu.Vertices[to * 3 + 1], gpu.Vertices[to * 3 + 2]) = (v.X, v.Y, v.Z);
        (gpu.Normals[to * 3], gpu.Normals[to * 3 + 1], gpu.Normals[to * 3 + 2]) = (n.X, n.Y, n.Z);
        var c = mesh.Colors == null ? Color.White : RaylibConvert.Color(mesh.Colors[from]);
        (gpu.Colors[to * 4], gpu.Colors[to * 4 + 1], gpu.Colors[to * 4 + 2], gpu.Colors[to * 4 + 3]) = (c.R, c.G, c.B, c.A);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var draw in _draws) Rl.UnloadMesh(draw.Mesh);
        _draws.Clear();
        Rl.UnloadMaterial(_material);
    }

    /// <summary>Every line of text the UI would draw this frame (labels and button captions), with its size in pixels.</summary>
    private sealed class LineCollector(List<(byte[] Text, int Size)> lines) : IUiVisitor
    {
        public void Visit(UiElement element, UiBounds bounds, float scale, float alpha)
        {
            if (alpha <= 0f) return;
            switch (element)
            {
                case UiText text:
                    Add(text.Text, text.FontSize * scale);
                    break;
                case UiButton button:
                    Add(button.Label, button.LabelFontSize * scale);
                    break;
            }
        }

        private void Add(string text, float size)
        {
            foreach (var line in text.Split('\n'))
                if (line.Length > 0) lines.Add((System.Text.Encoding.UTF8.GetBytes(line + "\0"), Math.Max((int)MathF.Round(size), 1)));
        }
    }
}
