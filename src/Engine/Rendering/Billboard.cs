using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>Turns its object's +Z towards the main camera every frame (glows and sprites that must always face the viewer).</summary>
public sealed class Billboard : Component
{
    protected internal override void LateUpdate()
    {
        var cam = Engine.Renderables.MainCamera;
        if (cam == null) return;
        var to = cam.Transform.Position - Transform.Position;
        if (to.LengthSquared() < 1e-6f) return;
        Transform.LookAt(cam.Transform.Position);
    }
}
