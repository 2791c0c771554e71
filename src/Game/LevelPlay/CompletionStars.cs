using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;
using SkylineHero.Kit.Widgets;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// The completion panel's stars, earned by the time left when the level was won, as a share of the level's countdown:
/// three for half of it or more, two for a quarter or more, one otherwise. The time is taken in the frame of the win, as
/// the countdown runs on until the panel stops the game.
/// </summary>
public sealed class CompletionStars : Component
{
    public const float ThreeStars = 0.5f, TwoStars = 0.25f;
    public const string Rule = "3 stars: half the time or more left. 2 stars: a quarter or more.";

    public static readonly Color Earned = Color.Hex("#ffd23f"), Missed = Color.Hex("#2b3654");
    public static readonly Color EarnedOutline = new(0.55f, 0.36f, 0f, 1f), MissedOutline = Color.Hex("#56658c");

    // A countdown this long is the lesson's, which has no real limit.
    private const float NoLimit = 3600f;

    private bool _taken;

    public GamePlay? Game { get; set; }
    public StarGraphic[] Stars { get; set; } = [];

    /// <summary>The line under the stars saying how the time went.</summary>
    public Text? Caption { get; set; }

    /// <summary>Stars of the win, 0 until the level is won.</summary>
    public int Count { get; private set; }

    /// <summary>Stars for <paramref name="secondsLeft"/> of a <paramref name="countdown"/>-second level.</summary>
    public static int For(float secondsLeft, float countdown)
    {
        if (!(countdown > 0f)) return 3;
        float share = secondsLeft / countdown;
        return share >= ThreeStars ? 3 : share >= TwoStars ? 2 : 1;
    }

    // After the controller's own step, which is where the win is found.
    protected override void LateUpdate()
    {
        if (_taken || Game is not { levelcomplete: true } game) return;
        _taken = true;
        var row = LevelCatalogue.Find(Prefs.GetInt(ProfileKeys.LevelNumber));
        float countdown = row?.TimerSeconds ?? 0f;
        float left = Math.Max(0f, game.Timer);
        Count = For(left, countdown);
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < Count ? Earned : Missed;
            Stars[i].Outline = i < Count ? EarnedOutline : MissedOutline;
        }
        if (Caption != null) Caption.Value = countdown is > 0f and < NoLimit ? $"Won with {Clock(left)} of {Clock(countdown)} left" : "Won with time to spare";
    }

    public static string Clock(float seconds)
    {
        int s = (int)MathF.Floor(seconds);
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
