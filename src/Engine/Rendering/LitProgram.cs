using System.Numerics;
using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// One compiled variant of the lit shader with the material that draws through it and its uniform locations:
/// the sun, the ambient light, the fog and the unlit switch.
/// </summary>
internal sealed unsafe class LitProgram
{
    private readonly Shader _shader;
    private Material _material;
    private readonly int _toSun, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogParams, _cameraPos, _unlit;

    public LitProgram(string vertexSource, string name, string? instanceAttribute = null)
    {
        _shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaders.Fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile (see raylib's log)");
        if (instanceAttribute is not null)
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, instanceAttribute);
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(_shader, "fogParams");
        _cameraPos = Raylib.GetShaderLocation(_shader, "cameraPos");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public Material Material => _material;

    /// <summary>The compiled shader, for uniforms of a variant's own.</summary>
    public Shader Shader => _shader;

    /// <summary>The albedo map, whose colour and texture each draw sets.</summary>
    public MaterialMap* Albedo => &_material.Maps[(int)MaterialMapIndex.Albedo];

    public void SetLighting(in CameraView cam, in LightingSettings light)
    {
        var toSun = -light.SunDirection;
        toSun = toSun.LengthSquared() > 1e-12f ? Vector3.Normalize(toSun) : Vector3.UnitY;
        var sun = RaylibColors.Rgb(light.SunColor) * light.SunIntensity;
        float span = light.FogEnd - light.FogStart;
        var fog = light.FogEnabled ? new Vector3(light.FogStart, 1f / span, 1f) : Vector3.Zero;
        Raylib.SetShaderValue(_shader, _toSun, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyAmbient, RaylibColors.Rgb(light.SkyAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundAmbient, RaylibColors.Rgb(light.GroundAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, RaylibColors.Rgb(light.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogParams, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cameraPos, cam.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _unlit, 0f, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(_shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>Frees the shader; UnloadMaterial would also free a non-default texture, so only the default one is left on it.</summary>
    public void Unload(Texture2D defaultTexture)
    {
        Albedo->Texture = defaultTexture;
        Raylib.UnloadMaterial(_material);
    }
}
