using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// One variant of the lighting shader, for meshes reached by a fixed number of lamps, with its uniform locations and
/// the values it was last sent, so runs of draws with the same look, the same lamps or the same pose (every merged
/// static mesh) skip the uniform calls. The per-draw setters send to the program in use: <see cref="Use"/> it first.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _materialColorLoc, _materialEmissiveLoc, _materialFlagsLoc;
    private readonly int _ambientSkyLoc, _ambientGroundLoc;
    private readonly int _directionalCountLoc, _directionalDirectionLoc, _directionalColorLoc;
    private readonly int _pointPositionLoc, _pointColorLoc, _pointRangeLoc;
    private readonly int _viewPosLoc, _fogColorLoc, _fogParamsLoc;
    private readonly int _mvpLoc, _modelLoc, _normalLoc;

    private readonly Vector3[] _pointPositions;
    private readonly Vector3[] _pointColors;
    private readonly float[] _pointRanges;

    private Vector4 _lastColor;
    private Vector3 _lastEmissive;
    private Vector2 _lastFlags;
    private int _lastLamps;
    private Matrix4x4 _lastModel;
    private Matrix4x4 _view, _projection;

    public LitProgram(int lamps)
    {
        Lamps = lamps;
        Shader = Rl.LoadShaderFromMemory(RaylibShaders.LitVertex, RaylibShaders.LitFragment(lamps));
        _materialColorLoc = Rl.GetShaderLocation(Shader, "materialColor");
        _materialEmissiveLoc = Rl.GetShaderLocation(Shader, "materialEmissive");
        _materialFlagsLoc = Rl.GetShaderLocation(Shader, "materialFlags");
        _ambientSkyLoc = Rl.GetShaderLocation(Shader, "ambientSky");
        _ambientGroundLoc = Rl.GetShaderLocation(Shader, "ambientGround");
        _directionalCountLoc = Rl.GetShaderLocation(Shader, "directionalCount");
        _directionalDirectionLoc = Rl.GetShaderLocation(Shader, "directionalDirection");
        _directionalColorLoc = Rl.GetShaderLocation(Shader, "directionalColor");
        _pointPositionLoc = Rl.GetShaderLocation(Shader, "pointPosition");
        _pointColorLoc = Rl.GetShaderLocation(Shader, "pointColor");
        _pointRangeLoc = Rl.GetShaderLocation(Shader, "pointRange");
        _viewPosLoc = Rl.GetShaderLocation(Shader, "viewPos");
        _fogColorLoc = Rl.GetShaderLocation(Shader, "fogColor");
        _fogParamsLoc = Rl.GetShaderLocation(Shader, "fogParams");
        _mvpLoc = Rl.GetShaderLocation(Shader, "mvp");
        _modelLoc = Rl.GetShaderLocation(Shader, "matModel");
        _normalLoc = Rl.GetShaderLocation(Shader, "matNormal");
        _pointPositions = new Vector3[Math.Max(lamps, 1)];
        _pointColors = new Vector3[Math.Max(lamps, 1)];
        _pointRanges = new float[Math.Max(lamps, 1)];
    }

    /// <summary>The number of lamps the program shades; every one of them is worked out for every pixel.</summary>
    public int Lamps { get; }

    public Shader Shader { get; }

    public bool IsValid => Rl.IsShaderValid(Shader);

    /// <summary>Makes this the program the next draws use.</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>
    /// Sends what is the same for every mesh this frame and forgets the last material, lamps and pose;
    /// <paramref name="view"/> and <paramref name="projection"/> are raylib's matrices of the 3D view.
    /// </summary>
    public void SetFrame(in LitFrame frame, in Matrix4x4 view, in Matrix4x4 projection)
    {
        SetVec3(_ambientSkyLoc, frame.AmbientSky);
        SetVec3(_ambientGroundLoc, frame.AmbientGround);
        SetVec3(_viewPosLoc, frame.ViewPosition);
        SetVec3(_fogColorLoc, frame.FogColor);
        SetVec3(_fogParamsLoc, frame.FogParams);
        var count = frame.DirectionalCount;
        Rl.SetShaderValue(Shader, _directionalCountLoc, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector3* d = frame.DirectionalDirections) Rl.SetShaderValueV(Shader, _directionalDirectionLoc, d, ShaderUniformDataType.Vec3, count);
            fixed (Vector3* c = frame.DirectionalColors) Rl.SetShaderValueV(Shader, _directionalColorLoc, c, ShaderUniformDataType.Vec3, count);
        }
        _lastColor = new Vector4(float.NaN);
        _lastEmissive = new Vector3(float.NaN);
        _lastFlags = new Vector2(float.NaN);
        _lastLamps = -1;
        _lastModel = new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        _view = view;
        _projection = projection;
    }

    /// <summary>Sends the model matrix (raylib's, column vectors) and what follows from it, worked out as raylib's own mesh drawing does.</summary>
    public void SetModel(in Matrix4x4 model)
    {
        if (model == _lastModel) return;
        _lastModel = model;
        Rlgl.SetUniformMatrix(_modelLoc, model);
        Rlgl.SetUniformMatrix(_normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(_mvpLoc, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
    }

    public void SetMaterial(Vector4 color, Vector3 emissive, Vector2 flags)
    {
        if (color != _lastColor)
        {
            Rlgl.SetUniform(_materialColorLoc, &color, (int)ShaderUniformDataType.Vec4, 1);
            _lastColor = color;
        }
        if (emissive != _lastEmissive)
        {
            Rlgl.SetUniform(_materialEmissiveLoc, &emissive, (int)ShaderUniformDataType.Vec3, 1);
            _lastEmissive = emissive;
        }
        if (flags != _lastFlags)
        {
            Rlgl.SetUniform(_materialFlagsLoc, &flags, (int)ShaderUniformDataType.Vec2, 1);
            _lastFlags = flags;
        }
    }

    /// <summary>
    /// Sends the frame's lamps picked by the bits of <paramref name="lampMask"/> (at most <see cref="Lamps"/> of them);
    /// the slots left over get a lamp of no colour.
    /// </summary>
    public void SetLamps(int lampMask, Vector3[] positions, Vector3[] colors, float[] ranges)
    {
        if (Lamps == 0 || lampMask == _lastLamps) return;
        _lastLamps = lampMask;
        var slot = 0;
        for (var i = 0; i < positions.Length && slot < Lamps; i++)
        {
            if ((lampMask & (1 << i)) == 0) continue;
            _pointPositions[slot] = positions[i];
            _pointColors[slot] = colors[i];
            _pointRanges[slot] = ranges[i];
            slot++;
        }
        for (; slot < Lamps; slot++)
        {
            _pointPositions[slot] = Vector3.Zero;
            _pointColors[slot] = Vector3.Zero;
            _pointRanges[slot] = 1f;
        }
        fixed (Vector3* p = _pointPositions) Rlgl.SetUniform(_pointPositionLoc, p, (int)ShaderUniformDataType.Vec3, Lamps);
        fixed (Vector3* c = _pointColors) Rlgl.SetUniform(_pointColorLoc, c, (int)ShaderUniformDataType.Vec3, Lamps);
        fixed (float* r = _pointRanges) Rlgl.SetUniform(_pointRangeLoc, r, (int)ShaderUniformDataType.Float, Lamps);
    }

    private void SetVec3(int loc, Vector3 value) => Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => Rl.UnloadShader(Shader);
}

/// <summary>The lighting values shared by every mesh in a frame.</summary>
internal readonly struct LitFrame
{
    public Vector3 AmbientSky { get; init; }
    public Vector3 AmbientGround { get; init; }
    public Vector3 ViewPosition { get; init; }
    public Vector3 FogColor { get; init; }
    /// <summary>Fog start, end, and 1 when fog is on.</summary>
    public Vector3 FogParams { get; init; }
    public int DirectionalCount { get; init; }
    public Vector3[] DirectionalDirections { get; init; }
    public Vector3[] DirectionalColors { get; init; }
}
