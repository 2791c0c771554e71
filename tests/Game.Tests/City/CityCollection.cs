namespace SkylineHero.Tests.Game.City;

/// <summary>Tests that share one generated default city.</summary>
[CollectionDefinition(Name)]
public sealed class CityCollection : ICollectionFixture<CityFixture>
{
    public const string Name = "Default city";
}
