using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Draws the 3D view of the drawing camera: the sky, then every mesh renderer on an active object with
/// one lighting shader (directional and point lights, hemisphere ambient, emissive, linear fog).
/// Created after the window is open; the UI is drawn over it afterwards.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RaylibMeshCache _meshes = new();
    private readonly Shader _lit;
    private readonly Shader _sky;
    private RlMaterial _material;
    private bool _disposed;

    private readonly int _materialColorLoc, _materialEmissiveLoc, _materialFlagsLoc;
    private readonly int _ambientSkyLoc, _ambientGroundLoc;
    private readonly int _directionalCountLoc, _directionalDirectionLoc, _directionalColorLoc;
    private readonly int _pointCountLoc, _pointPositionLoc, _pointColorLoc, _pointRangeLoc;
    private readonly int _viewPosLoc, _fogColorLoc, _fogParamsLoc;
    private readonly int _skyScreenLoc, _skyRightLoc, _skyUpLoc, _skyForwardLoc, _skyTanLoc, _skyTopLoc, _skyHorizonLoc, _skyStarsLoc;

    private readonly Vector3[] _directionalDirections = new Vector3[RaylibShaders.MaxDirectionalLights];
    private readonly Vector3[] _directionalColors = new Vector3[RaylibShaders.MaxDirectionalLights];
    private readonly PointLight?[] _nearestLights = new PointLight?[RaylibShaders.MaxPointLights];
    private readonly float[] _nearestScores = new float[RaylibShaders.MaxPointLights];
    private readonly Vector3[] _pointPositions = new Vector3[RaylibShaders.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[RaylibShaders.MaxPointLights];
    private readonly float[] _pointRanges = new float[RaylibShaders.MaxPointLights];

    private TransparentDraw[] _transparent = new TransparentDraw[64];
    private readonly ViewFrustum _frustum = new();

    // The material values last sent to the shader, so runs of the same look skip the uniform calls.
    private Vector4 _lastColor = new(float.NaN);
    private Vector3 _lastEmissive = new(float.NaN);
    private Vector2 _lastFlags = new(float.NaN);

    public RaylibRenderer()
    {
        _lit = Rl.LoadShaderFromMemory(RaylibShaders.LitVertex, RaylibShaders.LitFragment);
        _sky = Rl.LoadShaderFromMemory(RaylibShaders.SkyVertex, RaylibShaders.SkyFragment);
        if (!Rl.IsShaderValid(_lit) || !Rl.IsShaderValid(_sky))
            Log.Error("The 3D shaders did not compile; the view falls back to raylib's plain shader.");

        _materialColorLoc = Rl.GetShaderLocation(_lit, "materialColor");
        _materialEmissiveLoc = Rl.GetShaderLocation(_lit, "materialEmissive");
        _materialFlagsLoc = Rl.GetShaderLocation(_lit, "materialFlags");
        _ambientSkyLoc = Rl.GetShaderLocation(_lit, "ambientSky");
        _ambientGroundLoc = Rl.GetShaderLocation(_lit, "ambientGround");
        _directionalCountLoc = Rl.GetShaderLocation(_lit, "directionalCount");
        _directionalDirectionLoc = Rl.GetShaderLocation(_lit, "directionalDirection");
        _directionalColorLoc = Rl.GetShaderLocation(_lit, "directionalColor");
        _pointCountLoc = Rl.GetShaderLocation(_lit, "pointCount");
        _pointPositionLoc = Rl.GetShaderLocation(_lit, "pointPosition");
        _pointColorLoc = Rl.GetShaderLocation(_lit, "pointColor");
        _pointRangeLoc = Rl.GetShaderLocation(_lit, "pointRange");
        _viewPosLoc = Rl.GetShaderLocation(_lit, "viewPos");
        _fogColorLoc = Rl.GetShaderLocation(_lit, "fogColor");
        _fogParamsLoc = Rl.GetShaderLocation(_lit, "fogParams");

        _skyScreenLoc = Rl.GetShaderLocation(_sky, "screenSize");
        _skyRightLoc = Rl.GetShaderLocation(_sky, "cameraRight");
        _skyUpLoc = Rl.GetShaderLocation(_sky, "cameraUp");
        _skyForwardLoc = Rl.GetShaderLocation(_sky, "cameraForward");
        _skyTanLoc = Rl.GetShaderLocation(_sky, "tanHalfFov");
        _skyTopLoc = Rl.GetShaderLocation(_sky, "skyTop");
        _skyHorizonLoc = Rl.GetShaderLocation(_sky, "skyHorizon");
        _skyStarsLoc = Rl.GetShaderLocation(_sky, "starBrightness");

        _material = Rl.LoadMaterialDefault();
        _material.Shader = _lit;
    }

    /// <summary>Mesh renderers drawn in the last frame (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Mesh renderers skipped in the last frame because they were outside the view.</summary>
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
        DrawSky(settings, camera, width, height, aspect);
        DrawnCount = 0;
        CulledCount = 0;
        if (camera != null)
        {
            Begin3D(camera, aspect);
            SetFrameUniforms(settings, registry, camera);
            DrawRenderers(registry, camera, aspect);
            Rl.EndMode3D();
        }
        _meshes.EndFrame();
    }

    private void DrawSky(RenderSettings settings, Camera? camera, int width, int height, float aspect)
    {
        var fov = camera?.FieldOfView ?? 60f;
        var tanV = MathF.Tan(fov * MathF.PI / 360f);
        var right = camera?.Right ?? Vector3.UnitX;
        var up = camera?.Up ?? Vector3.UnitY;
        var forward = camera?.Forward ?? Vector3.UnitZ;
        SetVec2(_sky, _skyScreenLoc, new Vector2(width, height));
        SetVec3(_sky, _skyRightLoc, right);
        SetVec3(_sky, _skyUpLoc, up);
        SetVec3(_sky, _skyForwardLoc, forward);
        SetVec2(_sky, _skyTanLoc, new Vector2(tanV * aspect, tanV));
        SetVec3(_sky, _skyTopLoc, RaylibConvert.Rgb(settings.SkyTop));
        SetVec3(_sky, _skyHorizonLoc, RaylibConvert.Rgb(settings.SkyHorizon));
        SetFloat(_sky, _skyStarsLoc, Math.Clamp(settings.StarBrightness, 0f, 1f));
        Rl.BeginShaderMode(_sky);
        Rl.DrawRectangle(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), Raylib_cs.Color.White);
        Rl.EndShaderMode();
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
        SetVec3(_lit, _ambientSkyLoc, RaylibConvert.Rgb(settings.Ambient));
        SetVec3(_lit, _ambientGroundLoc, RaylibConvert.Rgb(settings.AmbientGround));
        SetVec3(_lit, _viewPosLoc, RaylibConvert.Position(camera.Position));
        SetVec3(_lit, _fogColorLoc, RaylibConvert.Rgb(settings.FogColor));
        SetVec3(_lit, _fogParamsLoc, new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f));

        var directional = 0;
        foreach (var light in registry.DirectionalLights.Items)
        {
            if (directional == RaylibShaders.MaxDirectionalLights) break;
            _directionalDirections[directional] = RaylibConvert.Direction(light.Direction);
            _directionalColors[directional] = RaylibConvert.Rgb(light.Color) * MathF.Max(light.Intensity, 0f);
            directional++;
        }
        SetInt(_lit, _directionalCountLoc, directional);
        if (directional > 0)
        {
            fixed (Vector3* d = _directionalDirections) Rl.SetShaderValueV(_lit, _directionalDirectionLoc, d, ShaderUniformDataType.Vec3, directional);
            fixed (Vector3* c = _directionalColors) Rl.SetShaderValueV(_lit, _directionalColorLoc, c, ShaderUniformDataType.Vec3, directional);
        }

        var points = PickNearestPointLights(registry, camera.Position);
        SetInt(_lit, _pointCountLoc, points);
        if (points > 0)
        {
            fixed (Vector3* p = _pointPositions) Rl.SetShaderValueV(_lit, _pointPositionLoc, p, ShaderUniformDataType.Vec3, points);
            fixed (Vector3* c = _pointColors) Rl.SetShaderValueV(_lit, _pointColorLoc, c, ShaderUniformDataType.Vec3, points);
            fixed (float* r = _pointRanges) Rl.SetShaderValueV(_lit, _pointRangeLoc, r, ShaderUniformDataType.Float, points);
        }
        _lastColor = new Vector4(float.NaN);
        _lastEmissive = new Vector3(float.NaN);
        _lastFlags = new Vector2(float.NaN);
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
            _pointPositions[i] = RaylibConvert.Position(light.SceneObject.Position);
            _pointColors[i] = RaylibConvert.Rgb(light.Color) * light.Intensity;
            _pointRanges[i] = light.Range;
            _nearestLights[i] = null;
        }
        return count;
    }

    private void DrawRenderers(RenderRegistry registry, Camera camera, float aspect)
    {
        _frustum.Set(camera, aspect);
        var eye = camera.Position;
        var transparentCount = 0;
        foreach (var renderer in registry.Renderers.Items)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh == null || material == null || mesh.TriangleCount == 0) continue;
            var world = renderer.SceneObject.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var radius = mesh.BoundsRadius * MaxScale(world);
            if (!_frustum.Intersects(center, radius))
            {
                CulledCount++;
                continue;
            }
            if (material.IsTransparent)
            {
                if (material.Color.A <= 0.001f) continue;
                if (transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                _transparent[transparentCount++] = new TransparentDraw(renderer, world, Vector3.DistanceSquared(center, eye));
                continue;
            }
            DrawOne(mesh, material, world);
        }

        if (transparentCount == 0) return;
        Array.Sort(_transparent, 0, transparentCount, TransparentDraw.FarthestFirst);
        Rlgl.DisableDepthMask();
        Rl.BeginBlendMode(BlendMode.Alpha);
        for (var i = 0; i < transparentCount; i++)
        {
            ref var draw = ref _transparent[i];
            DrawOne(draw.Renderer.Mesh!, draw.Renderer.Material, draw.World);
            draw = default;
        }
        Rl.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(Rendering.Mesh mesh, Rendering.Material material, Matrix4x4 world)
    {
        if (!_meshes.TryGet(mesh, out RlMesh gpu)) return;
        SetMaterial(material);
        var flips = RaylibConvert.FlipsWinding(world);
        if (flips) Rlgl.SetCullFace(CullFront);
        Rl.DrawMesh(gpu, _material, RaylibConvert.Model(world));
        if (flips) Rlgl.SetCullFace(CullBack);
        DrawnCount++;
    }

    private void SetMaterial(Rendering.Material material)
    {
        var color = RaylibConvert.Rgba(material.Color);
        var emissive = RaylibConvert.Rgb(material.Emissive);
        var flags = new Vector2(material.Unlit ? 1f : 0f, material.Fogged ? 1f : 0f);
        if (color != _lastColor)
        {
            Rl.SetShaderValue(_lit, _materialColorLoc, &color, ShaderUniformDataType.Vec4);
            _lastColor = color;
        }
        if (emissive != _lastEmissive)
        {
            Rl.SetShaderValue(_lit, _materialEmissiveLoc, &emissive, ShaderUniformDataType.Vec3);
            _lastEmissive = emissive;
        }
        if (flags != _lastFlags)
        {
            Rl.SetShaderValue(_lit, _materialFlagsLoc, &flags, ShaderUniformDataType.Vec2);
            _lastFlags = flags;
        }
    }

    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static void SetFloat(Shader shader, int loc, float value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Float);

    private static void SetInt(Shader shader, int loc, int value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Int);

    private static void SetVec2(Shader shader, int loc, Vector2 value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Vec2);

    private static void SetVec3(Shader shader, int loc, Vector3 value) => Rl.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        // Frees the lit shader with the material; raylib keeps its default texture.
        Rl.UnloadMaterial(_material);
        Rl.UnloadShader(_sky);
    }
}
