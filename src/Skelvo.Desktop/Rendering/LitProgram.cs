using System.Numerics;
using Raylib_cs;
using Skelvo.Platform.Rendering;
using Color = Skelvo.Platform.Rendering.Color;

namespace Skelvo.Desktop.Rendering;

/// <summary>One compiled variant of the world's shader and the uniforms it reads.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _lightDir, _lightColor, _ambient, _cameraPos, _fogColor, _fogRange, _fog, _perPixel, _water, _time;
    private int _lastWater = -1;

    public LitProgram(bool cutout)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment(cutout));
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fog = Raylib.GetShaderLocation(Shader, "fog");
        _perPixel = Raylib.GetShaderLocation(Shader, "perPixel");
        _water = Raylib.GetShaderLocation(Shader, "water");
        _time = Raylib.GetShaderLocation(Shader, "time");
    }

    public Shader Shader { get; }

    public void SetFrame(SceneLighting lighting, QualityProfile quality, Vector3 cameraPosition, float seconds)
    {
        Vector3 dir = lighting.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lighting.LightDirection) : -Vector3.UnitY;
        SetVec3(_lightDir, dir);
        SetVec3(_lightColor, Rgb(lighting.LightColor));
        SetVec3(_ambient, Rgb(lighting.Ambient));
        SetVec3(_cameraPos, cameraPosition);
        SetVec3(_fogColor, Rgb(lighting.FogColor));
        Vector2 range = new(lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        SetInt(_fog, lighting.Fog && quality.Fog ? 1 : 0);
        SetInt(_perPixel, quality.PerPixelLight ? 1 : 0);
        Raylib.SetShaderValue(Shader, _time, &seconds, ShaderUniformDataType.Float);
        _lastWater = -1;
        SetWater(0);
    }

    /// <summary>0 for ordinary surfaces, else the <see cref="WaterDetail"/> of the current level.</summary>
    public void SetWater(int mode)
    {
        if (mode != _lastWater)
        {
            SetInt(_water, mode);
            _lastWater = mode;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);

    private void SetInt(int location, int v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Int);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
