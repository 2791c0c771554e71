using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>What every level group's builders share: the scene, the controller, the city, the camera, the mission HUD, the crate wreck template and the heroes' rescues.</summary>
public sealed record MissionScene(Scene Scene, GamePlay Gp, CityInfo City, GameObject Camera, MissionHudParts Hud, GameObject Wreck,
    Rescue[] Rescues, GameObject?[] Carried);
