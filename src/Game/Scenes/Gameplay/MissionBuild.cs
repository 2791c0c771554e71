using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// One level group being filled: the level's definition, what the scene shares (controller, camera, HUD, the
/// heroes' rescues) and what its builders have made so far, which later builders wire to (the course to its green
/// point, rings and destinations to the waves they release, the rescue targets).
/// </summary>
public sealed class MissionBuild(MissionScene shared, LevelDefinition level, GameObject group)
{
    public MissionScene Shared { get; } = shared;
    public LevelDefinition Level { get; } = level;
    public GameObject Group { get; } = group;

    public Scene Scene => Shared.Scene;
    public CityInfo City => Shared.City;
    public GamePlay Gp => Shared.Gp;
    public Transform Parent => Group.Transform;

    /// <summary>The course objects in their order: ring and hoop faces follow it.</summary>
    public List<MissionEntry> Course { get; } = new();

    public List<Hospital> Destinations { get; } = new();
    public List<Particles> WayPoints { get; } = new();
    public List<Rings> Rings { get; } = new();
    public GameObject? GreenPoint { get; set; }

    /// <summary>The fighters' waves by what releases them; level-start fighters stand in the group itself.</summary>
    public Dictionary<(FighterRelease, int), Transform> Waves { get; } = new();

    public RescueTargets Targets { get; } = new() { Rescues = shared.Rescues, PickDes = shared.Hud.PickDes };

    /// <summary>Something in the group is picked up or rescued, so the group carries the rescue targets.</summary>
    public bool Rescues { get; set; }

    public int Coins { get; set; }
    public int HealthPacks { get; set; }
    public int Crates { get; set; }

    /// <summary>Where an entry stands: on the surface below it when its height is 0, else where it says.</summary>
    public Vector3 Placed(MissionEntry e) => e.OnGround ? Ground(e.At) : e.At;

    public Vector3 Ground(Vector3 at) => new(at.X, City.SurfaceAt(new Vector2(at.X, at.Z))?.Height ?? City.StreetHeight, at.Z);

    public Vector3 LandmarkAt(string name) => City.Landmarks[name].Position;
}
