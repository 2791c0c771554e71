using System.Numerics;

namespace SkylineHero.Game.Menu;

// Laying the turntable out: the slots round the centre, the start angle that puts entry 0 at 180 degrees, the front check.
public sealed partial class CharacterManager
{
    public void Setincircle()
    {
        var picker = GameObject.Scene.CreateObject("RaycastPicker");
        theRayCaster = picker.Transform;
        theRayCaster.Position = Transform.Position;
        if (ResetCenterRotation) Transform.Rotation = Quaternion.Identity;
        Angle = diameter / N;
        Turntable.LayOut(Transform, carouselObjects, DistanceFromCenter, Angle);

        float start = N % 2 == 1 ? 1.5f * Angle : Angle;
        Turntable.SetYaw(Transform, start);
        newAngle = start;

        if (Turntable.CheckFront(Physics, theRayCaster, Transform, carouselObjects, DistanceFromCenter, Angle) is { } turned) newAngle = turned;

        Transform.Rotation = SkylineHero.Engine.Core.MathUtil.AngleAxis(Angle * (FirstItem - 1), Vector3.UnitY);
    }
}
