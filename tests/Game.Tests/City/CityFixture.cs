using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.City;

/// <summary>The default city, generated once for all the tests that only read it.</summary>
public sealed class CityFixture
{
    public CityModel Model { get; } = CityBuilder.Generate(DefaultCity.Plan);
    public CityInfo Info => Model.Info;
    public CityPlan Plan => DefaultCity.Plan;
}
