using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The hero's hit volumes: a small trigger sphere on each hand that lands blows while the hero punches or kicks
/// (<see cref="Enemyfight"/>), and one on each foot that lands them only while he kicks (<see cref="PlayerKickP"/>).
/// They ride on the figure's joints, so they go where the blow goes.
/// </summary>
public static class HeroHitVolumes
{
    public const float HandRadius = 0.16f, FootRadius = 0.17f;
    public const string PunchVolumeName = "PunchVolume", KickVolumeName = "KickVolume";

    public static void Build(Scene scene, GameObject hero, GameObject spark)
    {
        var figure = HeroFigures.FigureOf(hero);
        foreach (var hand in new[] { Joint.HandL, Joint.HandR }) Punch(scene, figure[hand], spark);
        foreach (var foot in new[] { Joint.FootL, Joint.FootR }) Kick(scene, figure[foot], spark);
    }

    /// <summary>A punching volume on a hand joint, centred on the fist below the wrist.</summary>
    public static Enemyfight Punch(Scene scene, Transform hand, GameObject spark) =>
        Volume(scene, hand, PunchVolumeName, HandRadius, new Vector3(0f, -0.09f, 0f)).AddComponent(new Enemyfight { PunchParticle = spark });

    /// <summary>A kicking volume on a foot joint, centred on the foot ahead of the ankle.</summary>
    public static PlayerKickP Kick(Scene scene, Transform foot, GameObject spark) =>
        Volume(scene, foot, KickVolumeName, FootRadius, new Vector3(0f, -0.04f, 0.07f)).AddComponent(new PlayerKickP { PunchParticle = spark });

    private static GameObject Volume(Scene scene, Transform joint, string name, float radius, Vector3 centre)
    {
        var go = scene.CreateObject(name, joint);
        go.Layer = GameLayers.Player;
        go.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius, Center = centre });
        return go;
    }
}
