using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.Gallery;

/// <summary>
/// Keeps the hero on the stand midway between the gallery's two arrows whatever the window's shape and the interface's
/// size: the camera slides sideways, looking straight ahead, until the stand is seen there.
/// </summary>
internal sealed class GalleryFraming : Component
{
    public Camera? View;
    public RectTransform? Left, Right;
    public Vector3 Stand;
    public float Distance = 4.6f, EyeHeight = 1.3f, AimHeight = 1.05f;

    protected override void LateUpdate()
    {
        if (View == null || Left == null || Right == null) return;
        float midway = (Left.ScreenRect.Center.X + Right.ScreenRect.Center.X) * 0.5f - Engine.ScreenWidth * 0.5f;
        float perMetre = Engine.ScreenHeight * 0.5f / MathF.Tan(View.FieldOfView * 0.5f * MathUtil.Deg2Rad) / Distance;
        // The view's right is +x here: a camera moved to +x sees the stand further left.
        float aside = -midway / perMetre;
        var t = View.Transform;
        t.Position = Stand + new Vector3(aside, EyeHeight, -Distance);
        t.LookAt(Stand + new Vector3(aside, AimHeight, 0f));
    }
}
