using SkylineHero.Engine.Core;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Game.Services;

// The banner family: 18 views in four groups, each created by its group's request and shown and hidden by its own pair.
public sealed partial class AdsManager
{
    /// <summary>The unit of the standard and smart banners.</summary>
    public string bannerId = "";

    /// <summary>The unit of the 300×250 medium rectangles.</summary>
    public string medBannerId = "";

    /// <summary>The unit of the 500×200 and 320×100 banners; test mode keeps it.</summary>
    public string largeBannerId = "";

    /// <summary>
    /// The unit of the two full-width adaptive banners.
    /// </summary>
    public string adaptiveBannerId = "";

    // Position switches: a view is loaded only when its switch is on.

    public bool isTopBanner, IsBottomBanner, isTopSmartBanner, isBottomSmartBanner, isTopRightBanner, isTopLeftBanner, isBottomLeftBanner, isBottomRightBanner;
    /// <summary>
    /// The cube switches belong to the 300×250 rectangles and are read by RequestMedBanner;
    /// changing one later has no effect until that request runs again.
    /// </summary>
    public bool isTopLeftCubeBanner, isTopRightCubeBanner, isBottomLeftCubeBanner, isBottomRightCubeBanner;
    /// <summary>
    /// Landscape stands for the 500×200 size and portrait for the 320×100 one; neither depends on
    /// how the device is held.
    /// </summary>
    public bool isLargeLandscapeTopBanner, isLargeLandscapeBottomBanner, isLargePortraitTopBanner, isLargePortraitBottomBanner;
    /// <summary>
    /// Read by RequestAdaptiveBanner alone.
    /// </summary>
    public bool isTopAdaptiveBanner, isBottomAdaptiveBanner;

    // The views; null until their group has been requested.
    public BannerView? bannerViewtopsmallbanner, bannerViewbottomsmallbanner, bannerViewtopsmartbanner, bannerViewbottomsmartbanner, bannerViewtoprightbanner, bannerViewtopleftbanner, bannerViewbottomleftbanner, bannerViewbottomrightbanner;
    /// <summary>
    /// Filled by RequestMedBanner.
    /// </summary>
    public BannerView? bannerViewtopleftcubebanner, bannerViewtoprightcubebanner, bannerViewbottomleftcubebanner, bannerViewbottomrightcubebanner;
    /// <summary>
    /// Filled by RequestLargeBanner.
    /// </summary>
    public BannerView? bannerViewtoplargelandscapebanner, bannerViewbottomlargelandscapebanner, bannerViewtoplargeportraitbanner, bannerViewbottomlargeportraitbanner;
    /// <summary>
    /// Filled by RequestAdaptiveBanner.
    /// </summary>
    public BannerView? bannerviewtopadaptive, bannerviewbottomadaptive;

    /// <summary>Creates the standard and smart banners anew (top, bottom, top smart, bottom smart, top right, top left, bottom left, bottom right) and loads the switched-on ones.</summary>
    public void RequestBanner()
    {
        // The field is passed in and assigned in the same statement, so the old view is destroyed
        // before the only reference to it here is overwritten. Each line must name the same field
        // on both sides: a mismatch would destroy another position's view and leave the old one of
        // this position on the screen.
        bannerViewtopsmallbanner = NewView(bannerViewtopsmallbanner, bannerId, AdSize.Banner, AdPosition.Top, isTopBanner);
        bannerViewbottomsmallbanner = NewView(bannerViewbottomsmallbanner, bannerId, AdSize.Banner, AdPosition.Bottom, IsBottomBanner);
        // The smart banners share the unit and the top and bottom positions with the standard ones
        // and differ only in size, so each has its own switch and field to be shown and hidden
        // separately.
        bannerViewtopsmartbanner = NewView(bannerViewtopsmartbanner, bannerId, AdSize.SmartBanner, AdPosition.Top, isTopSmartBanner);
        bannerViewbottomsmartbanner = NewView(bannerViewbottomsmartbanner, bannerId, AdSize.SmartBanner, AdPosition.Bottom, isBottomSmartBanner);
        bannerViewtoprightbanner = NewView(bannerViewtoprightbanner, bannerId, AdSize.Banner, AdPosition.TopRight, isTopRightBanner);
        bannerViewtopleftbanner = NewView(bannerViewtopleftbanner, bannerId, AdSize.Banner, AdPosition.TopLeft, isTopLeftBanner);
        bannerViewbottomleftbanner = NewView(bannerViewbottomleftbanner, bannerId, AdSize.Banner, AdPosition.BottomLeft, isBottomLeftBanner);
        bannerViewbottomrightbanner = NewView(bannerViewbottomrightbanner, bannerId, AdSize.Banner, AdPosition.BottomRight, isBottomRightBanner);
    }

    /// <summary>Creates the four 300×250 views anew (top left, top right, bottom left, bottom right) and loads the switched-on ones.</summary>
    public void RequestMedBanner()
    {
        // One size serves all four corners; only the position and the switch change from line to
        // line.
        var size = AdSize.MediumRectangle;
        bannerViewtopleftcubebanner = NewView(bannerViewtopleftcubebanner, medBannerId, size, AdPosition.TopLeft, isTopLeftCubeBanner);
        bannerViewtoprightcubebanner = NewView(bannerViewtoprightcubebanner, medBannerId, size, AdPosition.TopRight, isTopRightCubeBanner);
        bannerViewbottomleftcubebanner = NewView(bannerViewbottomleftcubebanner, medBannerId, size, AdPosition.BottomLeft, isBottomLeftCubeBanner);
        bannerViewbottomrightcubebanner = NewView(bannerViewbottomrightcubebanner, medBannerId, size, AdPosition.BottomRight, isBottomRightCubeBanner);
    }

    /// <summary>Creates the large banners anew (500×200 top and bottom, 320×100 top and bottom) and loads the switched-on ones.</summary>
    public void RequestLargeBanner()
    {
        // The 500×200 size is built by hand, while the 320×100 views below take the ready-made
        // AdSize.LargeBanner. Both sizes use the same unit.
        var landscape = new AdSize(500, 200);
        bannerViewtoplargelandscapebanner = NewView(bannerViewtoplargelandscapebanner, largeBannerId, landscape, AdPosition.Top, isLargeLandscapeTopBanner);
        bannerViewbottomlargelandscapebanner = NewView(bannerViewbottomlargelandscapebanner, largeBannerId, landscape, AdPosition.Bottom, isLargeLandscapeBottomBanner);
        bannerViewtoplargeportraitbanner = NewView(bannerViewtoplargeportraitbanner, largeBannerId, AdSize.LargeBanner, AdPosition.Top, isLargePortraitTopBanner);
        bannerViewbottomlargeportraitbanner = NewView(bannerViewbottomlargeportraitbanner, largeBannerId, AdSize.LargeBanner, AdPosition.Bottom, isLargePortraitBottomBanner);
    }

    /// <summary>Creates the full-width adaptive banners anew (top, bottom) and loads the switched-on ones.</summary>
    public void RequestAdaptiveBanner()
    {
        // The size is worked out for the orientation at the moment of the request, so after a turn
        // of the screen only a new request gives a view of the new size.
        bannerviewtopadaptive = NewView(bannerviewtopadaptive, adaptiveBannerId, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdPosition.Top, isTopAdaptiveBanner);
        bannerviewbottomadaptive = NewView(bannerviewbottomadaptive, adaptiveBannerId, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom, isBottomAdaptiveBanner);
    }

    /// <summary>Where the banners on the screen are drawn, in screen pixels, so the game's own texts can keep clear of them.</summary>
    public void BannersOnScreen(List<Rect> into)
    {
        into.Clear();
        // Field by field: an array of them would be a new object every frame.
        Add(bannerViewtopsmallbanner); Add(bannerViewbottomsmallbanner); Add(bannerViewtopsmartbanner); Add(bannerViewbottomsmartbanner);
        Add(bannerViewtoprightbanner); Add(bannerViewtopleftbanner); Add(bannerViewbottomleftbanner); Add(bannerViewbottomrightbanner);
        Add(bannerViewtopleftcubebanner); Add(bannerViewtoprightcubebanner); Add(bannerViewbottomleftcubebanner); Add(bannerViewbottomrightcubebanner);
        Add(bannerViewtoplargelandscapebanner); Add(bannerViewbottomlargelandscapebanner); Add(bannerViewtoplargeportraitbanner);
        Add(bannerViewbottomlargeportraitbanner); Add(bannerviewtopadaptive); Add(bannerviewbottomadaptive);

        void Add(BannerView? v)
        {
            if (v is { IsOnScreen: true, ScreenRect: { } r }) into.Add(r);
        }
    }

    // The view it replaces is destroyed: left alone it would stay on the screen, out of reach of every hide.
    private BannerView NewView(BannerView? replaced, string unitId, AdSize size, AdPosition position, bool load)
    {
        replaced?.Destroy();
        var view = new BannerView(unitId, size, position);
        // A switched-off position still gets a view, only without an advert. Its field is then not
        // null, so a null test tells whether the group was requested, not whether the position is
        // in use.
        if (load) view.LoadAd(createAdRequest());
        return view;
    }

    private void ShowView(BannerView? view)
    {
        if (isAdsRemovedByReward) return;
        if (IsLowMemory(NoAnyBannerBelow)) return;
        view?.Show();
    }

    /// <summary>
    /// In this pair and those below, only the Show half asks the memory gate, so a banner can be
    /// taken down however little memory is left. Hiding keeps the view, and a later Show needs no
    /// new request.
    /// </summary>
    public void ShowTopSmallBanner() => ShowView(bannerViewtopsmallbanner);
    public void RemoveTopSmallBanner() => bannerViewtopsmallbanner?.Hide();

    public void ShowBottomSmallBanner() => ShowView(bannerViewbottomsmallbanner);
    public void RemoveBottomSmallBanner() => bannerViewbottomsmallbanner?.Hide();

    public void ShowTopSmartBanner() => ShowView(bannerViewtopsmartbanner);
    public void RemoveTopSmartBanner() => bannerViewtopsmartbanner?.Hide();

    public void ShowBottomSmartBanner() => ShowView(bannerViewbottomsmartbanner);
    public void RemoveBottomSmartBanner() => bannerViewbottomsmartbanner?.Hide();

    public void ShowTopRightBanner() => ShowView(bannerViewtoprightbanner);
    public void RemoveTopRightBanner() => bannerViewtoprightbanner?.Hide();

    public void ShowTopLeftBanner() => ShowView(bannerViewtopleftbanner);
    public void RemoveTopLeftBanner() => bannerViewtopleftbanner?.Hide();

    public void ShowBottomLeftBanner() => ShowView(bannerViewbottomleftbanner);
    public void RemoveBottomLeftBanner() => bannerViewbottomleftbanner?.Hide();

    public void ShowBottomRightBanner() => ShowView(bannerViewbottomrightbanner);
    public void RemoveBottomRightBanner() => bannerViewbottomrightbanner?.Hide();

    /// <summary>
    /// The cube pairs act on the 300×250 rectangles and do nothing until RequestMedBanner has run.
    /// </summary>
    public void ShowTopLeftCubeBanner() => ShowView(bannerViewtopleftcubebanner);
    public void RemoveTopLeftCubeBanner() => bannerViewtopleftcubebanner?.Hide();

    public void ShowTopRightCubeBanner() => ShowView(bannerViewtoprightcubebanner);
    public void RemoveTopRightCubeBanner() => bannerViewtoprightcubebanner?.Hide();

    public void ShowBottomLeftCubeBanner() => ShowView(bannerViewbottomleftcubebanner);
    public void RemoveBottomLeftCubeBanner() => bannerViewbottomleftcubebanner?.Hide();

    public void ShowBottomRightCubeBanner() => ShowView(bannerViewbottomrightcubebanner);
    public void RemoveBottomRightCubeBanner() => bannerViewbottomrightcubebanner?.Hide();

    /// <summary>
    /// The landscape pairs act on the 500×200 views and the portrait pairs on the 320×100 ones; all
    /// four need RequestLargeBanner first.
    /// </summary>
    public void ShowTopLargeLandscapeBanner() => ShowView(bannerViewtoplargelandscapebanner);
    public void RemoveTopLargeLandscapeBanner() => bannerViewtoplargelandscapebanner?.Hide();

    public void ShowBottomLargeLandscapeBanner() => ShowView(bannerViewbottomlargelandscapebanner);
    public void RemoveBottomLargeLandscapeBanner() => bannerViewbottomlargelandscapebanner?.Hide();

    public void ShowTopLargePortraitBanner() => ShowView(bannerViewtoplargeportraitbanner);
    public void RemoveTopLargePortraitBanner() => bannerViewtoplargeportraitbanner?.Hide();

    public void ShowBottomLargePortraitBanner() => ShowView(bannerViewbottomlargeportraitbanner);
    public void RemoveBottomLargePortraitBanner() => bannerViewbottomlargeportraitbanner?.Hide();

    /// <summary>
    /// The adaptive pairs need RequestAdaptiveBanner first.
    /// </summary>
    public void ShowTopAdaptiveBanner() => ShowView(bannerviewtopadaptive);
    public void RemoveTopAdaptiveBanner() => bannerviewtopadaptive?.Hide();

    public void ShowBottomAdaptiveBanner() => ShowView(bannerviewbottomadaptive);
    public void RemoveBottomAdaptiveBanner() => bannerviewbottomadaptive?.Hide();

    /// <summary>Hides every view that exists, with no gate.</summary>
    public void RemoveAllBanners()
    {
        // The views are hidden one by one, not destroyed, so each can be shown again by its own
        // method. There is no list of views to loop over: a new view field has to be added here
        // too, or it would stay visible after this call.
        bannerViewtopsmallbanner?.Hide();
        bannerViewbottomsmallbanner?.Hide();
        bannerViewtopsmartbanner?.Hide();
        bannerViewbottomsmartbanner?.Hide();
        bannerViewtoprightbanner?.Hide();
        bannerViewbottomrightbanner?.Hide();
        bannerViewtopleftbanner?.Hide();
        bannerViewbottomleftbanner?.Hide();
        bannerViewtopleftcubebanner?.Hide();
        bannerViewbottomleftcubebanner?.Hide();
        bannerViewtoprightcubebanner?.Hide();
        bannerViewbottomrightcubebanner?.Hide();
        bannerViewtoplargeportraitbanner?.Hide();
        bannerViewbottomlargeportraitbanner?.Hide();
        bannerViewtoplargelandscapebanner?.Hide();
        bannerViewbottomlargelandscapebanner?.Hide();
        bannerviewtopadaptive?.Hide();
        bannerviewbottomadaptive?.Hide();
    }
}
