using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Draws the 3D view of the drawing camera: every mesh renderer on an active object (the static ones merged by cell and
/// look), opaque ones near to far, then the sky where nothing covers it, then see-through ones far to near. One
/// lighting model (hemisphere ambient and directional lights per vertex; the nearest lamps, emissive and linear fog
/// per pixel), in one program per lamp count.
/// Created after the window is open; the UI is drawn over it afterwards.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// Triangles sent between flushes of the opaque meshes: enough that a flush's own cost is small beside them, few
    /// enough that the raster threads get work early in the frame.
    /// </summary>
    private const int FlushTriangles = 5000;

    private readonly RaylibMeshCache _meshes = new();
    private readonly StaticBatches _static = new();
    private readonly LitProgram[] _programs;
    private readonly Shader _sky;
    private bool _disposed;

    private readonly int _skyRightLoc, _skyUpLoc, _skyForwardLoc, _skyTanLoc, _skyTopLoc, _skyHorizonLoc, _skyStarsLoc;

    private readonly Vector3[] _directionalDirections = new Vector3[RaylibShaders.MaxDirectionalLights];
    private readonly Vector3[] _directionalColors = new Vector3[RaylibShaders.MaxDirectionalLights];
    private readonly PointLight?[] _nearestLights = new PointLight?[RaylibShaders.MaxPointLights];
    private readonly float[] _nearestScores = new float[RaylibShaders.MaxPointLights];
    // The frame's lamps: where they are in the world (to find the meshes they reach) and as the shader takes them.
    private readonly Vector3[] _lampWorld = new Vector3[RaylibShaders.MaxPointLights];
    private readonly Vector3[] _pointPositions = new Vector3[RaylibShaders.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[RaylibShaders.MaxPointLights];
    private readonly float[] _pointRanges = new float[RaylibShaders.MaxPointLights];
    private int _lampCount;

    private LitProgram? _inUse;
    private QueuedDraw[] _opaque = new QueuedDraw[64];
    private QueuedDraw[] _transparent = new QueuedDraw[64];
    private readonly ViewFrustum _frustum = new();

    public RaylibRenderer()
    {
        _programs = new LitProgram[RaylibShaders.LampCounts.Length];
        for (var i = 0; i < _programs.Length; i++) _programs[i] = new LitProgram(RaylibShaders.LampCounts[i]);
        _sky = Rl.LoadShaderFromMemory(RaylibShaders.SkyVertex, RaylibShaders.SkyFragment);
        if (!_programs.All(p => p.IsValid) || !Rl.IsShaderValid(_sky))
            Log.Error("The 3D shaders did not compile; the view falls back to raylib's plain shader.");

        _skyRightLoc = Rl.GetShaderLocation(_sky, "cameraRight");
        _skyUpLoc = Rl.GetShaderLocation(_sky, "cameraUp");
        _skyForwardLoc = Rl.GetShaderLocation(_sky, "cameraForward");
        _skyTanLoc = Rl.GetShaderLocation(_sky, "tanHalfFov");
        _skyTopLoc = Rl.GetShaderLocation(_sky, "skyTop");
        _skyHorizonLoc = Rl.GetShaderLocation(_sky, "skyHorizon");
        _skyStarsLoc = Rl.GetShaderLocation(_sky, "starBrightness");
    }

    /// <summary>
    /// Whether the view is handed to the driver in parts as it is sent, so a software renderer's raster threads start
    /// early: a frame takes less time, but every part wakes all the threads, which costs CPU time. Default on.
    /// </summary>
    public bool FlushInParts { get; set; } = true;

    /// <summary>Draws in the last frame (after culling): one per loose mesh renderer, one per merged static mesh.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Draws skipped in the last frame because they were outside the view (a merged static mesh counts once).</summary>
    public int CulledCount { get; private set; }

    /// <summary>
    /// Draws the 3D view into the current frame (between the host's BeginDrawing and EndDrawing) for a
    /// framebuffer of <paramref name="width"/> by <paramref name="height"/> pixels. With no camera only the sky is drawn.
    /// </summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        var settings = runtime.Rendering;
        var registry = settings.Registry;
        var camera = registry.ActiveCamera;
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var aspect = (float)width / height;

        Rl.ClearBackground(RaylibConvert.Color(settings.SkyHorizon));
        DrawnCount = 0;
        CulledCount = 0;
        if (camera == null)
        {
            // Nothing is merged while nothing is drawn, so the renderers of a scene left behind are not kept alive.
            _static.Update(ReadOnlySpan<MeshRenderer>.Empty);
            DrawSky(settings, null, aspect);
            _meshes.EndFrame();
            return;
        }
        Begin3D(camera, aspect);
        SetFrameUniforms(settings, registry, camera);
        var transparent = QueueRenderers(registry, camera, aspect, out var opaque);
        // Near to far, then the sky behind all of it, then what is see-through far to near: on a software renderer
        // the cost is in the pixels, and this way a pixel hidden by something in front is not shaded twice.
        Array.Sort(_opaque, 0, opaque, QueuedDraw.NearFirst);
        var sinceFlush = 0;
        for (var i = 0; i < opaque; i++)
        {
            sinceFlush += DrawQueued(ref _opaque[i]);
            // The raster threads start on the nearest meshes while the rest are still being sent.
            if (!FlushInParts || sinceFlush < FlushTriangles) continue;
            GlFlush.Now();
            sinceFlush = 0;
        }
        EndMeshes();
        DrawSky(settings, camera, aspect);
        if (transparent > 0)
        {
            Array.Sort(_transparent, 0, transparent, QueuedDraw.FarFirst);
            Rlgl.DisableDepthMask();
            Rl.BeginBlendMode(BlendMode.Alpha);
            for (var i = 0; i < transparent; i++) DrawQueued(ref _transparent[i]);
            EndMeshes();
            Rl.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        Rl.EndMode3D();
        // The view is drawn while the UI is sent.
        if (FlushInParts) GlFlush.Now();
        _meshes.EndFrame();
    }

    private void DrawSky(RenderSettings settings, Camera? camera, float aspect)
    {
        var fov = camera?.FieldOfView ?? 60f;
        var tanV = MathF.Tan(fov * MathF.PI / 360f);
        var right = camera?.Right ?? Vector3.UnitX;
        var up = camera?.Up ?? Vector3.UnitY;
        var forward = camera?.Forward ?? Vector3.UnitZ;
        SetVec3(_sky, _skyRightLoc, right);
        SetVec3(_sky, _skyUpLoc, up);
        SetVec3(_sky, _skyForwardLoc, forward);
        SetVec2(_sky, _skyTanLoc, new Vector2(tanV * aspect, tanV));
        SetVec3(_sky, _skyTopLoc, RaylibConvert.Rgb(settings.SkyTop));
        SetVec3(_sky, _skyHorizonLoc, RaylibConvert.Rgb(settings.SkyHorizon));
        SetFloat(_sky, _skyStarsLoc, Math.Clamp(settings.StarBrightness, 0f, 1f));
        // The quad's corners are the screen's corners at the far plane; the depth test keeps what is already drawn.
        Rl.BeginShaderMode(_sky);
        Rlgl.DisableBackfaceCulling();
        Rl.DrawRectangleV(new Vector2(-1f, -1f), new Vector2(2f, 2f), Raylib_cs.Color.White);
        Rl.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Begin3D(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        var near = MathF.Max(camera.Near, 0.001f);
        var far = MathF.Max(camera.Far, near + 0.01f);
        var top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        var right = top * aspect;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var eye = RaylibConvert.Position(camera.Position);
        var target = RaylibConvert.Position(camera.Position + camera.Forward);
        var view = Raymath.MatrixLookAt(eye, target, RaylibConvert.Direction(camera.Up));
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    private void SetFrameUniforms(RenderSettings settings, RenderRegistry registry, Camera camera)
    {
        var directional = 0;
        foreach (var light in registry.DirectionalLights.Items)
        {
            if (directional == RaylibShaders.MaxDirectionalLights) break;
            _directionalDirections[directional] = RaylibConvert.Direction(light.Direction);
            _directionalColors[directional] = RaylibConvert.Rgb(light.Color) * MathF.Max(light.Intensity, 0f);
            directional++;
        }
        var frame = new LitFrame
        {
            AmbientSky = RaylibConvert.Rgb(settings.Ambient),
            AmbientGround = RaylibConvert.Rgb(settings.AmbientGround),
            ViewPosition = RaylibConvert.Position(camera.Position),
            FogColor = RaylibConvert.Rgb(settings.FogColor),
            FogParams = new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f),
            DirectionalCount = directional,
            DirectionalDirections = _directionalDirections,
            DirectionalColors = _directionalColors,
        };
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        foreach (var program in _programs)
        {
            program.Use();
            program.SetFrame(frame, view, projection);
        }
        _inUse = null;
        _lampCount = PickNearestPointLights(registry, camera.Position);
    }

    /// <summary>The lamps whose light reaches closest to the camera; returns how many were kept.</summary>
    private int PickNearestPointLights(RenderRegistry registry, Vector3 eye)
    {
        var count = 0;
        foreach (var light in registry.PointLights.Items)
        {
            if (light.Intensity <= 0f || light.Range <= 0f) continue;
            var score = Vector3.Distance(light.SceneObject.Position, eye) - light.Range;
            if (count < _nearestLights.Length)
            {
                _nearestLights[count] = light;
                _nearestScores[count] = score;
                count++;
                continue;
            }
            var worst = 0;
            for (var i = 1; i < count; i++) if (_nearestScores[i] > _nearestScores[worst]) worst = i;
            if (score < _nearestScores[worst])
            {
                _nearestLights[worst] = light;
                _nearestScores[worst] = score;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var light = _nearestLights[i]!;
            _lampWorld[i] = light.SceneObject.Position;
            _pointPositions[i] = RaylibConvert.Position(_lampWorld[i]);
            _pointColors[i] = RaylibConvert.Rgb(light.Color) * light.Intensity;
            _pointRanges[i] = light.Range;
            _nearestLights[i] = null;
        }
        return count;
    }

    /// <summary>Culls the renderers and merged static meshes and queues the rest, opaque and see-through apart; returns the see-through count.</summary>
    private int QueueRenderers(RenderRegistry registry, Camera camera, float aspect, out int opaque)
    {
        _frustum.Set(camera, aspect);
        _static.Update(registry.Renderers.Items);
        opaque = 0;
        var transparent = 0;
        foreach (var renderer in _static.Loose)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh == null || material == null || mesh.TriangleCount == 0) continue;
            var world = renderer.SceneObject.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var radius = mesh.BoundsRadius * StaticBatches.MaxScale(world);
            QueueOne(camera, mesh, material, world, center, radius, ref opaque, ref transparent);
        }
        foreach (var batch in _static.Batches)
            QueueOne(camera, batch.Mesh!, batch.Material, Matrix4x4.Identity, batch.Center, batch.Radius, ref opaque, ref transparent);
        return transparent;
    }

    private void QueueOne(Camera camera, Rendering.Mesh mesh, Rendering.Material material, in Matrix4x4 world, Vector3 center, float radius, ref int opaque, ref int transparent)
    {
        if (!_frustum.Intersects(center, radius))
        {
            CulledCount++;
            return;
        }
        var draw = new QueuedDraw { Mesh = mesh, Material = material, World = world, Center = center, Radius = radius };
        var distance = Vector3.Distance(center, camera.Position);
        if (material.IsTransparent)
        {
            if (material.Color.A <= 0.001f) return;
            draw.Order = distance;
            Queue(ref _transparent, ref transparent, draw);
        }
        else
        {
            // By the far side of the bounds: small near things first, the wide sea last.
            draw.Order = distance + radius;
            Queue(ref _opaque, ref opaque, draw);
        }
    }

    private static void Queue(ref QueuedDraw[] queue, ref int count, in QueuedDraw draw)
    {
        if (count == queue.Length) Array.Resize(ref queue, queue.Length * 2);
        queue[count++] = draw;
    }

    /// <summary>
    /// Draws one queued mesh with the program its lamps need. Done here rather than by raylib's mesh drawing, which
    /// binds and unbinds the program, a texture and the vertex array around every draw: on the software renderer
    /// each of those makes the driver check its whole state again. Returns the triangles sent (0 when it had nothing
    /// to draw).
    /// </summary>
    private int DrawQueued(ref QueuedDraw draw)
    {
        var mesh = draw.Mesh;
        var material = draw.Material;
        var sent = 0;
        if (_meshes.TryGet(mesh, out var entry))
        {
            var program = ProgramFor(draw.Center, draw.Radius, material.Unlit, out var lamps);
            if (program != _inUse)
            {
                program.Use();
                _inUse = program;
            }
            program.SetLamps(lamps, _pointPositions, _pointColors, _pointRanges);
            program.SetMaterial(RaylibConvert.Rgba(material.Color), RaylibConvert.Rgb(material.Emissive),
                new Vector2(material.Unlit ? 1f : 0f, material.Fogged ? 1f : 0f));
            program.SetModel(RaylibConvert.Model(draw.World));
            var flips = RaylibConvert.FlipsWinding(draw.World);
            if (flips) Rlgl.SetCullFace(CullFront);
            var gpu = entry.Gpu;
            Rlgl.EnableVertexArray(gpu.VaoId);
            if (entry.Indexed) Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, gpu.VertexCount);
            if (flips) Rlgl.SetCullFace(CullBack);
            DrawnCount++;
            sent = gpu.TriangleCount;
        }
        // The queue keeps no mesh alive past the frame.
        draw = default;
        return sent;
    }

    /// <summary>Leaves the vertex array and the program, so raylib's own batch draws as it expects.</summary>
    private void EndMeshes()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _inUse = null;
    }

    /// <summary>The program with the fewest lamps that holds every frame lamp reaching the sphere; their bits in <paramref name="lamps"/>.</summary>
    private LitProgram ProgramFor(Vector3 center, float radius, bool unlit, out int lamps)
    {
        lamps = 0;
        var count = 0;
        if (!unlit)
        {
            for (var i = 0; i < _lampCount; i++)
            {
                var reach = radius + _pointRanges[i];
                if (Vector3.DistanceSquared(center, _lampWorld[i]) >= reach * reach) continue;
                lamps |= 1 << i;
                count++;
            }
        }
        foreach (var program in _programs)
            if (program.Lamps >= count) return program;
        return _programs[^1];
    }

    private static void SetFloat(Shader shader, int loc, float value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Float);

    private static void SetVec2(Shader shader, int loc, Vector2 value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Vec2);

    private static void SetVec3(Shader shader, int loc, Vector3 value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        foreach (var program in _programs) program.Dispose();
        Rl.UnloadShader(_sky);
    }
}
