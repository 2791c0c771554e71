using System.Runtime.CompilerServices;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The walkable map of the city for everyone who walks or drives it: streets, crossings, pavements, plazas, the park
/// and the courtyards, with towers, water and props cut out. It takes a few tenths of a second to build, so it is
/// built once per process on a worker thread, started by the first level load, and shared by every later one.
/// One agent radius serves citizens, enemies and vehicles: the vehicles' way-points run down the middle of their lanes,
/// and every leg between two of them is a straight clear line on this map.
/// </summary>
public static class StreetNavigation
{
    /// <summary>How far walkers keep from obstacles and edges.</summary>
    public const float AgentRadius = 0.4f;

    private static readonly ConditionalWeakTable<CityInfo, Task<NavMesh>> Meshes = new();
    private static readonly Lock Gate = new();

    /// <summary>The walkable areas and obstacles of <paramref name="city"/>, as the navigation builder takes them.</summary>
    public static NavMeshBuildInput InputFor(CityInfo city) => new()
    {
        Areas = city.WalkableAreas
            .Select(a => NavArea.FromCorners(a.Name, a.Area.MinX, a.Area.MinZ, a.Area.MaxX, a.Area.MaxZ, a.Height))
            .ToList(),
        Obstacles = city.Obstacles
            .Select(o => o.Shape == ObstacleShape.Circle
                ? NavObstacle.Circle(o.Name, o.Bounds.Centre, o.Radius)
                : NavObstacle.BoxFromCorners(o.Name, o.Bounds.MinX, o.Bounds.MinZ, o.Bounds.MaxX, o.Bounds.MaxZ))
            .ToList(),
        AgentRadius = AgentRadius,
    };

    /// <summary>Starts building the map of <paramref name="city"/> in the background unless it is built or under way.</summary>
    public static Task<NavMesh> Prepare(CityInfo city)
    {
        lock (Gate)
        {
            if (!Meshes.TryGetValue(city, out var task))
            {
                task = Task.Run(() => NavMesh.Build(InputFor(city)));
                Meshes.Add(city, task);
            }
            return task;
        }
    }

    /// <summary>The map of <paramref name="city"/>, waiting for its build if it is still under way.</summary>
    public static NavMesh MeshFor(CityInfo city) => Prepare(city).GetAwaiter().GetResult();
}
