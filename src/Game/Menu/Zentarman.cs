namespace SkylineHero.Game.Menu;

/// <summary>One hero's shop record: its key, its four stat bars (0…1), its shipped lock text and its price in coins.</summary>
public sealed class Zentarman
{
    public string CharName;
    public float EnergySlider;
    public float StrengthSlider;
    public float SpeedSlider;
    public float SkillSlider;
    public string Status;
    public int CharacterPrice;

    public Zentarman(string charName, float energySlider, float strengthSlider, float speedSlider, float skillSlider, string status, int characterPrice)
    {
        CharName = charName;
        EnergySlider = energySlider;
        StrengthSlider = strengthSlider;
        SpeedSlider = speedSlider;
        SkillSlider = skillSlider;
        Status = status;
        CharacterPrice = characterPrice;
    }

    public Zentarman() : this("Zentarman00", 0.2f, 0.2f, 0.2f, 0.2f, "Locked", 0)
    {
    }
}
