using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Shell;

namespace SkylineHero.Tests.Game.Services;

/// <summary>Texts that make way for the banners on the screen, and take their own place back when the advert goes.</summary>
public class ClearOfAdvertsTests
{
    // A strip across the bottom (words beside the medium rectangle) and a title at the top middle (under the banner).
    [Theory]
    [InlineData(AdvertDodge.Beside)]
    [InlineData(AdvertDodge.Below)]
    public void A_widget_clears_the_advert_that_would_cover_it_and_returns_when_it_goes(AdvertDodge dodge)
    {
        using var run = AdsRun.Start();
        run.Settle();
        var canvas = run.Host.Engine.Scenes.Survivors.CreateObject("TestCanvas");
        canvas.AddComponent<Canvas>();
        var widget = run.Host.Engine.Scenes.Survivors.CreateObject("Words", canvas.Transform);
        var rect = widget.AddComponent<RectTransform>();
        if (dodge == AdvertDodge.Beside) rect.Stretch(24, 620, 24, 4);
        else rect.Anchor(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(400, 80), new Vector2(0.5f, 0f));
        widget.AddComponent(new ClearOfAdverts { Dodge = dodge });
        run.Step();
        var own = Screen(run, rect);

        if (dodge == AdvertDodge.Beside) run.Ads.ShowBottomLeftCubeBanner();
        else run.Ads.ShowTopSmallBanner();
        run.Step(3);
        var ads = new List<Rect>();
        run.Ads.BannersOnScreen(ads);
        var advert = Assert.Single(ads);
        var moved = Screen(run, rect);
        Assert.False(Overlap(advert, moved), $"{moved} still overlaps the advert at {advert}");
        if (dodge == AdvertDodge.Beside)
        {
            // The strip gives up its left end only: the right edge and the rows stay.
            Assert.Equal(own.XMax, moved.XMax, 0.5f);
            Assert.Equal((own.Y, own.Height), (moved.Y, moved.Height));
            Assert.True(moved.X >= advert.XMax);
        }
        else
        {
            Assert.Equal((own.X, own.Width, own.Height), (moved.X, moved.Width, moved.Height));
            Assert.True(moved.Y >= advert.YMax);
        }

        if (dodge == AdvertDodge.Beside) run.Ads.RemoveBottomLeftCubeBanner();
        else run.Ads.RemoveTopSmallBanner();
        run.Step(3);
        Assert.Equal(own, Screen(run, rect));
    }

    private static Rect Screen(AdsRun run, RectTransform rect)
    {
        run.Host.Engine.Ui.Layout();
        return rect.ScreenRect;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
