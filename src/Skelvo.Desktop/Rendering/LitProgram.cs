using System.Numerics;
using Raylib_cs;
using Skelvo.Platform.Rendering;
using Color = Skelvo.Platform.Rendering.Color;

namespace Skelvo.Desktop.Rendering;

/// <summary>One compiled variant of the world's shader and the uniforms it reads.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _lightDir, _lightColor, _ambient, _cameraPos, _fogColor, _fogRange, _time;

    public LitProgram(ShaderVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex(variant), ShaderSource.Fragment(variant));
        // A uniform a variant does without has no location (-1), which the driver ignores when set.
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _time = Raylib.GetShaderLocation(Shader, "time");
    }

    public ShaderVariant Variant { get; }

    public Shader Shader { get; }

    /// <summary>The frame whose uniforms the program holds, so they are set once per frame and only for programs in use.</summary>
    public long Frame { get; private set; } = -1;

    public void SetFrame(long frame, SceneLighting lighting, Vector3 cameraPosition, float seconds)
    {
        Frame = frame;
        Vector3 dir = lighting.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lighting.LightDirection) : -Vector3.UnitY;
        SetVec3(_lightDir, dir);
        SetVec3(_lightColor, Rgb(lighting.LightColor));
        SetVec3(_ambient, Rgb(lighting.Ambient));
        SetVec3(_cameraPos, cameraPosition);
        SetVec3(_fogColor, Rgb(lighting.FogColor));
        Vector2 range = new(lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _time, &seconds, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
