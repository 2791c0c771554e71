using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The level's world: sky, city, the 24 spawn points, the camera rig, and the music and button-sound sources.</summary>
public static class LevelWorld
{
    public const string CameraName = "Main Camera";

    /// <summary>The preset yaw of the levels that keep the rig's own (21 to 24): their spawn points face +X.</summary>
    public const float SceneYaw = 90f;

    // The fight's framing: from 2.9 m up and 6.5 m back, looking level with the line of sight drawn a third of the way
    // down the screen, the hero stands in the lower middle, feet in view, with the fighters round him clear of his body.
    public const float FieldOfView = 55f, AxisHeight = 0.3f;
    public static readonly Vector3 PivotOffset = new(0f, 1.5f, 0f), CamOffset = new(0f, 1.4f, -6.5f);

    public static (CityInfo City, ThirdPersonOrbitCam Rig) Build(Scene scene, GamePlay gp)
    {
        var city = CityBuilder.Build(scene, DefaultCity.Plan);
        if (city.SpawnPoints.Count != LevelCatalogue.Count)
            throw new InvalidOperationException($"the city has {city.SpawnPoints.Count} spawn points; the levels need {LevelCatalogue.Count}");

        var points = scene.CreateObject("PlayerPoints");
        gp.PlayerPoints = new GameObject[city.SpawnPoints.Count];
        for (int i = 0; i < city.SpawnPoints.Count; i++)
        {
            var sp = city.SpawnPoints[i];
            var go = scene.CreateObject("PlayerPoint" + (i + 1), points.Transform);
            go.Transform.Position = sp.Position;
            go.Transform.LocalEulerAngles = new Vector3(0, sp.Yaw, 0);
            gp.PlayerPoints[i] = go;
        }

        var cam = scene.CreateObject(CameraName);
        cam.Tag = Camera.MainTag;
        var first = city.SpawnPoints[0].Position;
        // Where the rig puts it, looking level: level 1 keeps this view until its lesson brings out the camera's track pad.
        cam.Transform.Position = first + PivotOffset + CamOffset;
        cam.Transform.LookAt(cam.Transform.Position + Vector3.UnitZ);
        cam.AddComponent(new Camera { FieldOfView = FieldOfView, AxisHeight = AxisHeight, FarClip = CityLighting.CameraFarClip });
        var rig = cam.AddComponent(new ThirdPersonOrbitCam { yaxis = SceneYaw, pivotOffset = PivotOffset, camOffset = CamOffset });
        cam.AddComponent(new CameraFraming { Rig = rig, FootAxisHeight = AxisHeight });

        var audio = scene.Engine.Audio;
        var music = scene.CreateObject("GameMusic").AddComponent(new AudioSource
        {
            Clip = audio.Clip(SoundNames.LevelMusic),
            Loop = true,
            PlayOnAwake = true,
            Group = AudioGroup.Music,
        });
        gp.Gamesource = music;
        gp.ButtonSoundSource = scene.CreateObject("ButtonSounds").AddComponent(new AudioSource { Group = AudioGroup.Interface });
        gp.ButtonSound = audio.Clip(SoundNames.UiClick);
        gp.SoundClick = audio.Clip(SoundNames.UiClick);
        gp.typingSound = audio.Clip(SoundNames.TypingTick);
        gp.coinTickSound = audio.Clip(SoundNames.CoinTick);
        gp.triggerEnterSound = audio.Clip(SoundNames.Coin);
        gp.Levelcomp = audio.Clip(SoundNames.LevelComplete);
        gp.LevelFail = audio.Clip(SoundNames.LevelFailed);
        return (city, rig);
    }
}
