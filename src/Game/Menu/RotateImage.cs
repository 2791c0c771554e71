using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Menu;

/// <summary>Spins its object about z at <see cref="rotationvalue"/> degrees a second of real time, so it keeps spinning while the game is paused.</summary>
public sealed class RotateImage : Component
{
    public Vector3 rotationEuler;
    public int rotationvalue = 180;

    protected override void Update()
    {
        rotationEuler += new Vector3(0, 0, -rotationvalue * Time.UnscaledDeltaTime);
        Transform.Rotation = MathUtil.FromEulerDegrees(rotationEuler);
    }
}
