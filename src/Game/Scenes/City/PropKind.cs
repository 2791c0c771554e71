namespace SkylineHero.Game.Scenes.City;

/// <summary>Small objects repeated over the city; every instance of a kind shares one mesh so the renderer draws them together.</summary>
public enum PropKind
{
    StreetLamp,
    TrafficLight,
    RoundTree,
    Conifer,
    Bench,
    Car,
    PoliceCar,
    Ambulance,
}
