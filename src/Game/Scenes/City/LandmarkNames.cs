namespace SkylineHero.Game.Scenes.City;

/// <summary>The names under which <see cref="CityInfo.Landmarks"/> holds the places that levels refer to.</summary>
public static class LandmarkNames
{
    /// <summary>In front of the west hospital's doors, where an injured citizen is handed over.</summary>
    public const string Hospital = "Hospital";

    /// <summary>In front of the east hospital's doors.</summary>
    public const string HospitalEast = "HospitalEast";

    /// <summary>At the foot of the bank's steps.</summary>
    public const string Bank = "Bank";

    /// <summary>In front of the police station's doors.</summary>
    public const string PoliceStation = "PoliceStation";

    /// <summary>Where the park's paths cross.</summary>
    public const string Park = "Park";

    /// <summary>The pond's centre on its water surface; the landmark's radius is the water's.</summary>
    public const string Pond = "Pond";

    public const string PlazaCentral = "PlazaCentral";
    public const string PlazaNorth = "PlazaNorth";
    public const string PlazaSouth = "PlazaSouth";

    /// <summary>The helipad on the tallest tower's roof.</summary>
    public const string Helipad = "Helipad";
}
