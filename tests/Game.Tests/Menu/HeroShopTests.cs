/*
 * Plays through the hero shop in the real menu scene with button clicks, mouse swipes and touch
 * swipes. Ownership is kept in the preferences as "unlocked" or "locked" under Zentarman00 to
 * Zentarman04, and the balance under TotalCash. A test prepares these with Shop, opens the panel
 * with OpenShop and turns the wanted hero to the front, which the shop reports as ChosenObject.
 * The shop also acts on the stored state when the menu starts, before the panel is opened, so the
 * profile has to be complete by then.
 */
using System.Numerics;
using SkylineHero.Engine.Storage;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;

namespace SkylineHero.Tests.Game.Menu;

public class HeroShopTests
{
    /// <summary>
    /// Without owned heroes no lock key is written here, and the shop's own start has to create
    /// them. With at least one, all five keys are written and hero 0 is unlocked in any case, so
    /// "owned: [0]" means that heroes 1 to 4 are explicitly locked.
    /// </summary>
    private static Action<PreferenceStore> Shop(int cash, int hero = 0, params int[] owned) => p =>
    {
        MenuRun.Returning(cash: cash, hero: hero)(p);
        if (owned.Length == 0) return;
        for (int i = 0; i < 5; i++) p.SetString("Zentarman0" + i, i == 0 || owned.Contains(i) ? "unlocked" : "locked");
    };

    private static MenuRun OpenShop(Action<PreferenceStore> profile)
    {
        var run = MenuRun.Open(profile: profile);
        run.Click("PlayButton");
        return run;
    }

    /// <summary>Turns right (hero index down) until <paramref name="hero"/> is in front.</summary>
    private static void TurnTo(MenuRun run, int hero)
    {
        while (run.Shop.ChosenObject != hero) run.Click("TurnRightButton");
    }

    /// <summary>
    /// Inactive objects are searched too, so a label can be read while its panel or dialogue is
    /// hidden.
    /// </summary>
    private static string TextOf(MenuRun run, string name) => run.Host.Engine.FindObject(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Hero 0 gets the free image and not the purchased one, although its key says "unlocked" just
    /// like that of a bought hero.
    /// </summary>
    [Fact]
    public void The_first_shop_start_locks_every_hero_but_the_first_which_shows_free_and_selectable()
    {
        using var run = OpenShop(MenuRun.Returning());
        Assert.Equal(["unlocked", "locked", "locked", "locked", "locked"], Enumerable.Range(0, 5).Select(i => run.Prefs.GetString("Zentarman0" + i)));
        Assert.True(run.Shown("FreeImage"));
        Assert.True(run.Shown("SelectButton"));
        Assert.False(run.Shown("PurchaseButton"));
        Assert.False(run.Shown("LockImage"));
        Assert.False(run.Shown("PurchasedImage"));
    }

    /// <summary>
    /// A balance equal to the price is enough: 2000 buys hero 2 and leaves 0, while 1999 is refused
    /// and stays. Hero 1 takes 1000 of 5000.
    /// </summary>
    [Theory]
    [InlineData(2, 2000, true, 0)]
    [InlineData(2, 1999, false, 1999)]
    [InlineData(4, 4000, true, 0)]
    [InlineData(1, 5000, true, 4000)]
    public void Buying_needs_at_least_the_price(int hero, int cash, bool bought, int left)
    {
        using var run = OpenShop(Shop(cash));
        TurnTo(run, hero);
        Assert.True(run.Shown("LockImage"));
        // The expected label comes from the specification table, but the remaining balances in the
        // cases are fixed numbers. A price change therefore needs new cases as well.
        Assert.Equal(ZentarmanSpecifications.ByKey("Zentarman0" + hero)!.CharacterPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(run, "CharacterCost"));
        run.Click("PurchaseButton");

        Assert.Equal(left, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(bought ? "unlocked" : "locked", run.Prefs.GetString("Zentarman0" + hero));
        Assert.Equal(bought, run.Shown("SuccessfullDialogue"));
        Assert.Equal(!bought, run.Shown("NotEnoughCoinsDialogue"));
        Assert.Equal(bought ? 1 : 0, run.Count("case " + hero));
        // The shop is disabled while either result dialogue is open, and the OK button enables it
        // again.
        Assert.False(run.Shop.Enabled);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(run, "TxtTotalCash"));
        // After a purchase the two labels differ: TxtTotalCash shows the new balance, while this
        // one still shows the balance from before the purchase.
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(run, "TxttotalCoins"));

        run.Click(bought ? "SuccessfullOkButton" : "NotEnoughOkButton");
        Assert.True(run.Shop.Enabled);
        Assert.Equal(bought, run.Shown("PurchasedImage"));
        Assert.Equal(bought, run.Shown("SelectButton"));
    }

    [Fact]
    public void Buying_an_owned_hero_shows_the_owned_dialogue_and_charges_nothing()
    {
        using var run = OpenShop(Shop(5000, 0, owned: 3));
        TurnTo(run, 3);
        Assert.False(run.Shown("PurchaseButton"));
        // The purchase button is hidden for an owned hero, so the method is called directly to
        // reach this dialogue.
        run.Shop.Purchased();
        run.Step();
        Assert.True(run.Shown("AlreadyPurchaseDialogue"));
        Assert.Equal(5000, run.Prefs.GetInt("TotalCash"));
        Assert.False(run.Shop.Enabled);
    }

    /// <summary>
    /// Right lowers the index and left raises it, modulo five. From 2, "LLR" goes 3, 4, 3, and five
    /// turns right come back to the start.
    /// </summary>
    [Theory]
    [InlineData(0, "R", 4)]
    [InlineData(4, "L", 0)]
    [InlineData(0, "RRRRR", 0)]
    [InlineData(2, "LLR", 3)]
    [InlineData(0, "L", 1)]
    public void Turning_moves_the_hero_index_with_wrap_around_and_brings_that_hero_to_the_front(int selected, string turns, int front)
    {
        using var run = OpenShop(Shop(0, selected, owned: [1, 2, 3, 4]));
        Assert.Equal(selected, run.Shop.ChosenObject);
        foreach (var t in turns) run.Click(t == 'R' ? "TurnRightButton" : "TurnLeftButton");
        Assert.Equal(front, run.Shop.ChosenObject);
        Assert.Equal(front, CharacterManager.currentIndex);
        // The index changes at the click, but the turntable eases towards its angle. The ray that
        // finds the front model agrees with the index only once the turn has settled.
        run.StepSeconds(2);
        var picker = run.Shop.theRayCaster!;
        Assert.Equal("Zentarman0" + front, Turntable.FrontName(run.Host.Engine.Physics, picker, run.Shop.Transform.Position, run.Shop.DistanceFromCenter));
    }

    /// <summary>
    /// The menu start charges for a selected hero that is still locked, with no dialogue. Hero 3
    /// pays 1900 out of 5000, yet 2999 is left untouched, so the balance required and the amount
    /// taken are separate figures. Hero 1 pays 850 here, against 1000 through the purchase button.
    /// </summary>
    [Theory]
    [InlineData(3, 5000, 3100, "unlocked")]
    [InlineData(3, 2999, 2999, "locked")]
    [InlineData(1, 1000, 150, "unlocked")]
    [InlineData(2, 2000, 600, "unlocked")]
    [InlineData(4, 4000, 0, "unlocked")]
    public void A_locked_hero_selected_elsewhere_is_settled_when_the_shop_starts(int hero, int cash, int left, string state)
    {
        using var run = MenuRun.Open(profile: Shop(cash, hero, owned: [0]));
        Assert.Equal(left, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(state, run.Prefs.GetString("Zentarman0" + hero));
        Assert.False(run.Shown("SuccessfullDialogue"));
    }

    /// <summary>
    /// One turn right from hero 0 wraps to hero 4, which the profile makes owned so that it can be
    /// selected.
    /// </summary>
    [Fact]
    public void Selecting_stores_the_hero_in_front()
    {
        using var run = OpenShop(Shop(0, 0, owned: [4]));
        run.Click("TurnRightButton");
        run.Click("SelectButton");
        Assert.Equal(4, run.Prefs.GetInt("CharacterSelected"));
        Assert.Equal(1, run.Prefs.GetInt("Carouseled"));
        Assert.True(run.Shown("InUseBadge"));
    }

    /// <summary>
    /// A mouse swipe has no minimum length, as 2 pixels are enough, but a plain click does nothing.
    /// For 100 across, 49 up still turns and 58 does not, so the limit on the slope lies between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(-300, 0, 1)]
    [InlineData(300, 0, 4)]
    [InlineData(2, 0, 4)]
    [InlineData(100, 49, 4)]
    [InlineData(100, 58, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -300, 0)]
    public void A_pointer_swipe_of_any_length_turns_when_mainly_sideways(float dx, float dy, int front)
    {
        using var run = OpenShop(Shop(0));
        var from = new Vector2(640, 300);
        run.MouseSwipe(from, from + new Vector2(dx, dy));
        Assert.Equal(front, run.Shop.ChosenObject);
    }

    /// <summary>
    /// The distance is 0.8 of a 720 pixel height, 576, and has to be exceeded: 576 does nothing,
    /// 577 turns. A long swipe that is mainly vertical does not turn either.
    /// </summary>
    [Theory]
    [InlineData(577, 0, 4)]
    [InlineData(576, 0, 0)]
    [InlineData(-600, 100, 1)]
    [InlineData(100, 600, 0)]
    public void A_touch_swipe_must_pass_eighty_percent_of_the_screen_height(float dx, float dy, int front)
    {
        using var run = OpenShop(Shop(0));
        Assert.Equal(576, run.Shop.dragDistance);
        // Left swipes start at 1000 and right swipes at 100, so the whole path has room on the
        // screen.
        var from = new Vector2(dx < 0 ? 1000 : 100, 60);
        run.TouchSwipe(from, from + new Vector2(dx, dy));
        Assert.Equal(front, run.Shop.ChosenObject);
    }

    [Fact]
    public void The_turn_eases_a_tenth_of_the_remaining_angle_each_frame()
    {
        using var run = OpenShop(Shop(0));
        // Waiting first lets any turn from opening the shop finish, so only the clicked turn is
        // measured.
        run.StepSeconds(2);
        var centre = run.Shop.Transform;
        run.Click("TurnRightButton");
        float target = run.Shop.newAngle;
        float before = MathF.Abs(Engine.Core.MathUtil.DeltaAngle(Turntable.Yaw(centre), target));
        run.Step();
        // Both distances are taken to the same target, and DeltaAngle gives the short way round,
        // so passing 360 does not distort them. A remaining 60 degrees should become 54 after one
        // frame.
        float after = MathF.Abs(Engine.Core.MathUtil.DeltaAngle(Turntable.Yaw(centre), target));
        Assert.Equal(before * 0.9f, after, 0.05f);
    }
}
