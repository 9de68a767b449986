using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// One variant of the lighting shader, for meshes reached by a fixed number of lamps, with its uniform locations and
/// the values it was last sent, so runs of draws with the same look or the same lamps skip the uniform calls.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _materialColorLoc, _materialEmissiveLoc, _materialFlagsLoc;
    private readonly int _ambientSkyLoc, _ambientGroundLoc;
    private readonly int _directionalCountLoc, _directionalDirectionLoc, _directionalColorLoc;
    private readonly int _pointPositionLoc, _pointColorLoc, _pointRangeLoc;
    private readonly int _viewPosLoc, _fogColorLoc, _fogParamsLoc;

    private readonly Vector3[] _pointPositions;
    private readonly Vector3[] _pointColors;
    private readonly float[] _pointRanges;

    private Vector4 _lastColor;
    private Vector3 _lastEmissive;
    private Vector2 _lastFlags;
    private int _lastLamps;

    public LitProgram(int lamps)
    {
        Lamps = lamps;
        Shader = Rl.LoadShaderFromMemory(RaylibShaders.LitVertex, RaylibShaders.LitFragment(lamps));
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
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
        _pointPositions = new Vector3[Math.Max(lamps, 1)];
        _pointColors = new Vector3[Math.Max(lamps, 1)];
        _pointRanges = new float[Math.Max(lamps, 1)];
    }

    /// <summary>The number of lamps the program shades; every one of them is worked out for every pixel.</summary>
    public int Lamps { get; }

    public Shader Shader { get; }

    /// <summary>The material raylib draws a mesh with to use this program.</summary>
    public Raylib_cs.Material Material;

    public bool IsValid => Rl.IsShaderValid(Shader);

    /// <summary>Sends what is the same for every mesh this frame and forgets the last material and lamps.</summary>
    public void SetFrame(in LitFrame frame)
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
    }

    public void SetMaterial(Vector4 color, Vector3 emissive, Vector2 flags)
    {
        if (color != _lastColor)
        {
            Rl.SetShaderValue(Shader, _materialColorLoc, &color, ShaderUniformDataType.Vec4);
            _lastColor = color;
        }
        if (emissive != _lastEmissive)
        {
            Rl.SetShaderValue(Shader, _materialEmissiveLoc, &emissive, ShaderUniformDataType.Vec3);
            _lastEmissive = emissive;
        }
        if (flags != _lastFlags)
        {
            Rl.SetShaderValue(Shader, _materialFlagsLoc, &flags, ShaderUniformDataType.Vec2);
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
        fixed (Vector3* p = _pointPositions) Rl.SetShaderValueV(Shader, _pointPositionLoc, p, ShaderUniformDataType.Vec3, Lamps);
        fixed (Vector3* c = _pointColors) Rl.SetShaderValueV(Shader, _pointColorLoc, c, ShaderUniformDataType.Vec3, Lamps);
        fixed (float* r = _pointRanges) Rl.SetShaderValueV(Shader, _pointRangeLoc, r, ShaderUniformDataType.Float, Lamps);
    }

    private void SetVec3(int loc, Vector3 value) => Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // Frees the shader with the material; raylib keeps its default texture.
        Rl.UnloadMaterial(Material);
    }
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
