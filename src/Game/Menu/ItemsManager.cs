using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// A hero model's price and lock for the item turntable (<see cref="CreateCarousel"/>). When it starts it takes the
/// player's balance and, for a locked model the balance covers, records the unlock counter, price and lock text.
/// It reads the balance and never writes it: a fixed balance written here would wipe the player's coins.
/// </summary>
public sealed class ItemsManager : Component
{
    public string Locked = "Unlocked";
    public int CharacterIndex;
    public int CharacterPrice;

    /// <summary>The coin balance as read when the component started.</summary>
    public float TotalPrice;

    private static readonly float[] RecordedPrice = [0f, 20000f, 50000f, 70000f, 90000f];
    private static readonly string[] AlreadyUnlocked =
        ["Character 01 already Unlocked", "Character 02 already Unlocked", "Character 03 already Unlocked", "Character 04 already Unlocked", "Default Character 00"];

    protected override void Start()
    {
        TotalPrice = Prefs.GetInt(ProfileKeys.TotalCash);
        if (CharacterIndex is < 1 or > 5) return;
        if (TotalPrice > CharacterPrice && Locked == "Locked")
        {
            Prefs.SetInt(ProfileKeys.Zentarman, Prefs.GetInt(ProfileKeys.Zentarman) + CharacterIndex);
            Prefs.SetFloat(ProfileKeys.CharacterPrice, RecordedPrice[CharacterIndex - 1]);
            Prefs.SetString(ProfileKeys.Locked, CharacterIndex == 1 ? "Unlocked" : Locked);
        }
        else
        {
            Log.Info(AlreadyUnlocked[CharacterIndex - 1]);
        }
    }

    /// <summary>The price as the item turntable shows it.</summary>
    public string PriceText => CharacterPrice.ToString(CultureInfo.InvariantCulture);
}
