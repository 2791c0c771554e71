/*
 * Keeps each hero's lock state and the coin balance in Prefs and mirrors them in the shop's
 * widgets. Start runs setuplocks, UpdateLocks, ZentarSpecs and ShowingCharData in that order, so
 * states exist before anything reads them. Both unlocking paths, the settlement and Puchase, store
 * the new balance and state first and then redraw from Prefs. ChosenObject, set by the turning
 * code, decides which hero they act on.
 */
using System.Globalization;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

// The shop's rules: first lock states, badges and buttons, stat bars and price, the start-up settlement, buying and selecting.
public sealed partial class CharacterManager
{
    /// <summary>
    /// These words are stored in Prefs as the lock states, so changing one leaves saved states that
    /// match neither case in UpdateLocks.
    /// </summary>
    public const string Unlocked = "unlocked", Locked = "locked";

    /// <summary>What the start-up settlement charges for heroes 1 to 4.</summary>
    private static readonly int[] SettlementCharge = [0, 850, 1400, 1900, 4000];

    public void setuplocks()
    {
        // Hero 0's state doubles as the first-run mark: once it is stored, later starts leave
        // purchases alone.
        if (Prefs.GetString(ProfileKeys.HeroLock(0)) != "") return;
        Prefs.SetString(ProfileKeys.HeroLock(0), Unlocked);
        for (int i = 1; i < N; i++) Prefs.SetString(ProfileKeys.HeroLock(i), Locked);
    }

    /// <summary>
    /// Runs every frame from Update as well as after each turn; a state that is neither word leaves
    /// the widgets as they were.
    /// </summary>
    public void UpdateLocks()
    {
        switch (Prefs.GetString(FrontKey))
        {
            case Unlocked:
                PurchaseButton?.GameObject.SetActive(false);
                SelectButton?.GameObject.SetActive(true);
                LockImage?.SetActive(false);
                purchasedText?.SetActive(false);
                freeImage?.SetActive(ChosenObject == 0);
                PurchasedImage?.SetActive(ChosenObject != 0);
                SelectButton?.Interactable = true;
                break;
            case Locked:
                PurchaseButton?.GameObject.SetActive(true);
                SelectButton?.GameObject.SetActive(false);
                LockImage?.SetActive(true);
                purchasedText?.SetActive(true);
                freeImage?.SetActive(false);
                PurchasedImage?.SetActive(false);
                SelectButton?.Interactable = false;
                break;
        }
    }

    public void ZentarSpecs()
    {
        if (ZentarmanSpecifications.ByKey(FrontKey) is not { } hero) return;
        EnergySlider?.Value = hero.EnergySlider;
        StrengthSlider?.Value = hero.StrengthSlider;
        SpeedSlider?.Value = hero.SpeedSlider;
        SkillsSlider?.Value = hero.SkillSlider;
        CharacterCost?.Value = hero.CharacterPrice.ToString(CultureInfo.InvariantCulture);
        // Hero 0 gets the free badge whatever its stored state, so this has to come after
        // UpdateLocks.
        if (ChosenObject != 0) return;
        LockImage?.SetActive(false);
        freeImage?.SetActive(true);
        PurchasedImage?.SetActive(false);
    }

    /// <summary>The start-up settlement: a locked hero in front whose price the balance covers is unlocked at a fixed charge.</summary>
    public void ShowingCharData()
    {
        if (ChosenObject is < 1 or > 4 || ZentarmanSpecifications.ByKey(FrontKey) is not { } hero) return;
        int balance = Prefs.GetInt(ProfileKeys.TotalCash);
        if (balance < hero.CharacterPrice || Prefs.GetString(FrontKey) != Locked) return;
        charprice = hero.CharacterPrice;
        // The price only decides whether the hero is affordable; the sum taken comes from the
        // table, so hero 2 lowers a balance of 3000 to 1600.
        Prefs.SetInt(ProfileKeys.TotalCash, balance - SettlementCharge[ChosenObject]);
        RefreshCash();
        Prefs.SetString(FrontKey, Unlocked);
        UpdateLocks();
    }

    /// <summary>The buy button.</summary>
    public void Purchased()
    {
        // The flag makes Puchase answer with sounds and dialogues; with it off, Puchase buys or
        // refuses silently.
        purchasing = true;
        Puchase();
        purchasing = false;
    }

    public void Puchase()
    {
        if (ChosenObject is < 1 or > 4 || ZentarmanSpecifications.ByKey(FrontKey) is not { } hero) return;
        var state = Prefs.GetString(FrontKey);
        int balance = Prefs.GetInt(ProfileKeys.TotalCash);
        if (balance >= hero.CharacterPrice && state == Locked)
        {
            charprice = hero.CharacterPrice;
            Prefs.SetInt(ProfileKeys.TotalCash, balance - hero.CharacterPrice);
            RefreshCash();
            Prefs.SetString(FrontKey, Unlocked);
            if (purchasing)
            {
                ShopSounds?.PlayOneShot(PurchaseSound);
                ShowDialogue(SuccessfullDialogue);
            }
            // ShowDialogue has just switched this component off, so Update cannot refresh the
            // badges behind the dialogue.
            UpdateLocks();
            Log.Info("case " + ChosenObject.ToString(CultureInfo.InvariantCulture));
        }
        else if (state == Locked)
        {
            if (!purchasing) return;
            ShopSounds?.PlayOneShot(DeniedSound);
            ShowDialogue(NotEnoughCoinsDialogue);
        }
        else if (purchasing)
        {
            ShowDialogue(AlreadyPurchaseDialogue);
        }
    }

    /// <summary>
    /// Checks no lock itself: it relies on UpdateLocks showing the select button only for an
    /// unlocked hero.
    /// </summary>
    public void SelectCharacter()
    {
        currentIndex = ChosenObject;
        Prefs.SetInt(ProfileKeys.Carouseled, 1);
        GameProfile.SetHeroIndex(Prefs, currentIndex);
    }

    // The dialogue freezes the turntable until the menu closes it and switches this component on again.
    private void ShowDialogue(Engine.Core.GameObject? dialogue)
    {
        dialogue?.SetActive(true);
        // Disabling also runs OnDisable, which forgets a half-finished press.
        Enabled = false;
    }

    /// <summary>
    /// Reads the balance back from Prefs, so call it after storing the new one.
    /// </summary>
    private void RefreshCash()
    {
        TotalCash = Prefs.GetInt(ProfileKeys.TotalCash);
        TxtTotalCash?.Value = TotalCash.ToString(CultureInfo.InvariantCulture);
    }
}
