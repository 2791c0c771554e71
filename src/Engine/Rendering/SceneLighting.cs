using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>The sun, ambient light, sky and fog of a scene; the most recently enabled one applies.</summary>
public sealed class SceneLighting : Component
{
    public LightingSettings Settings { get; set; } = LightingSettings.Day;

    protected internal override void OnEnable() => Engine.Renderables.Lighting.Add(this);
    protected internal override void OnDisable() => Engine.Renderables.Lighting.Remove(this);
}
