using SkylineHero.Engine.Core;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The pieces of the play panel that the level groups' objectives show, and the level-1 lesson.</summary>
public sealed record MissionHudParts(GameObject PickDes, GameObject DroDes, GameObject CourseDone, GameObject CourseDoneLevelThree, ForLevelOne Lesson);
