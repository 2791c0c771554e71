/*
 * Loads, holds and shows full-screen adverts, one handle per format. When the SDK finishes
 * initialising, the manager calls the Request methods for the switched-on formats; a successful
 * load stores the advert in its handle and attaches event handlers to it. Those handlers log and,
 * at points that differ by format, request a replacement, so a format keeps itself supplied after
 * its first load. App-open and interstitial shows start here and set adShowing, which the focus
 * handler reads; the rewarded shows elsewhere in the class use the handles filled here.
 */
using SkylineHero.Kit.Ads;

namespace SkylineHero.Game.Services;

// The full-screen formats: their loads, their six events, their reload rules and the shows that are not rewarded.
public sealed partial class AdsManager
{
    /// <summary>
    /// Read at each request, so a changed identifier takes effect with the next load. In test mode
    /// Start overwrites all five before it initialises the SDK.
    /// </summary>
    public string appOpenId = "", interstitialId = "", staticInterstitialId = "", rewardedId = "", rewardedInterstitialId = "";

    // Format switches: request the format after every completed initialisation.
    public bool isAppOpenAd, isInterstitialAd, isStaticInterstitialAd, isRewardedAd, isRewardedInterstitial;

    // The last advert of each format that loaded; a failed load leaves the older one in place.
    public AppOpenAd? appOpenAd;
    public InterstitialAd? interstitialAd, staticInterstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitial;

    /// <summary>
    /// These four tell only that a load has once succeeded: nothing here sets a handle back to
    /// null, so a shown advert still counts until another replaces it. The shows therefore also ask
    /// CanShowAd.
    /// </summary>
    public bool isAppopenReady() => appOpenAd != null;
    public bool isInterstitialReady() => interstitialAd != null;
    public bool isStaticInterstitialReady() => staticInterstitialAd != null;
    public bool isRewardedReady() => rewardedAd != null;

    // ----- app-open -----

    public void RequestAppOpenAd() =>
        AppOpenAd.Load(appOpenId, ScreenOrientation.LandscapeLeft, createAdRequest(), (ad, error) =>
        {
            // A failed load ends here without a retry; the next attempt comes from another
            // completed initialisation or from an event of an advert loaded earlier.
            if (ad == null || error != null)
            {
                Log.Error("app open ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            appOpenAd = ad;
            ad.OnAdPaid += v => Log.Info(string.Format("App open ad paid {0} {1}.", v.Value, v.CurrencyCode));
            ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
            ad.OnAdClicked += () => Log.Info("App open ad was clicked.");
            // Opening, closing and failing all lead to the same check. If the load begun at
            // opening has finished by the time the advert closes, the handle holds a showable
            // advert and closing requests nothing.
            ad.OnAdFullScreenContentOpened += () =>
            {
                Log.Info("App open ad full screen content opened.");
                ReloadAppOpen();
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                Log.Info("App open ad full screen content closed.");
                ReloadAppOpen();
            };
            ad.OnAdFullScreenContentFailed += e =>
            {
                Log.Error("App open ad failed to open full screen content with error : " + e);
                ReloadAppOpen();
            };
        });

    // The advert in the handle now, which a later load may already have replaced.
    private void ReloadAppOpen()
    {
        // An empty handle counts as not showable: the null-conditional call gives null, ?? turns
        // it into false, and the negation starts a load.
        if (!(appOpenAd?.CanShowAd() ?? false)) RequestAppOpenAd();
    }

    public void ShowAppOpen()
    {
        if (isAdsRemovedByReward) return;
        // The threshold is in whole megabytes and inclusive. With NoAppOpenBelow at 100 and the
        // gate on, 103,423 kB available divides down to 100 and holds the advert back; 103,424 kB
        // gives 101 and lets it through.
        if (IsLowMemory(NoAppOpenBelow)) return;
        if (!isAdsInitialized || appOpenAd == null || !appOpenAd.CanShowAd()) return;
        // Set only after every test has passed, and before Show, so that the return of focus after
        // the advert just clears the flag. Without it, coming back from one advert would bring up
        // an app-open advert.
        adShowing = true;
        appOpenAd.Show();
    }

    // ----- interstitials -----

    public void RequestInterstitial() =>
        InterstitialAd.Load(interstitialId, createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitialAd = ad;
            // The reload passed along is this format's own request, so the replacement uses the
            // same identifier and lands in the same handle.
            RegisterInterstitialEvents(ad, RequestInterstitial);
        });

    /// <summary>Loads the second interstitial, unless memory is low.</summary>
    public void RequestStaticInterstitial()
    {
        // Reloads come through here as well, so low memory also stops the replacement that an
        // opening advert asks for.
        if (IsLowMemory(NoAnyInterstitialBelow)) return;
        InterstitialAd.Load(staticInterstitialId, createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("staticinterstitial ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("StaticInterstitial ad loaded with response : " + ad.GetResponseInfo());
            staticInterstitialAd = ad;
            RegisterInterstitialEvents(ad, RequestStaticInterstitial);
        });
    }

    // Both interstitials log the same lines; each is replaced as soon as it opens, so a fresh one loads while it is on screen.
    private void RegisterInterstitialEvents(InterstitialAd ad, Action reload)
    {
        ad.OnAdPaid += v => Log.Info(string.Format("Interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Log.Info("Interstitial ad full screen content opened.");
            // Asks the advert that raised the event, not the handle, so a newer advert already
            // stored there does not affect the decision.
            if (!ad.CanShowAd()) reload();
        };
        ad.OnAdFullScreenContentClosed += () => Log.Info("Interstitial ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += e => Log.Error("Interstitial ad failed to open full screen content with error : " + e);
    }

    public void ShowInterstitial()
    {
        if (isAdsRemovedByReward) return;
        if (IsLowMemory(NoAnyInterstitialBelow)) return;
        // The order matters: the null test must come before CanShowAd, which is called on the
        // handle directly.
        if (!isAdsInitialized || interstitialAd == null || !interstitialAd.CanShowAd()) return;
        adShowing = true;
        interstitialAd.Show();
    }

    public void ShowStaticInterstitial()
    {
        if (isAdsRemovedByReward) return;
        // Memory is not tested at this point; for this format the test is made before loading.
        if (!isAdsInitialized || staticInterstitialAd == null || !staticInterstitialAd.CanShowAd()) return;
        adShowing = true;
        staticInterstitialAd.Show();
    }

    // ----- rewarded formats (their shows are with the payout) -----

    public void RequestRewardedAd() =>
        RewardedAd.Load(rewardedId, createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            rewardedAd = ad;
            ad.OnAdPaid += v => Log.Info(string.Format("Rewarded ad paid {0} {1}.", v.Value, v.CurrencyCode));
            ad.OnAdImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
            ad.OnAdClicked += () => Log.Info("Rewarded ad was clicked.");
            ad.OnAdFullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
            // Unlike the interstitials, a rewarded advert is replaced only once it has closed or
            // failed to open. The payout does not depend on these events: it runs from the
            // callback given to Show.
            ad.OnAdFullScreenContentClosed += () =>
            {
                Log.Info("Rewarded ad full screen content closed.");
                ReloadRewarded();
            };
            ad.OnAdFullScreenContentFailed += e =>
            {
                Log.Error("Rewarded ad failed to open full screen content with error : " + e);
                ReloadRewarded();
            };
        });

    private void ReloadRewarded()
    {
        // Looks at the current handle, so if a repeated initialisation has meanwhile stored a
        // showable advert, no further load starts.
        if (!(rewardedAd?.CanShowAd() ?? false)) RequestRewardedAd();
    }

    public void RequestRewardedInterstitialAd() =>
        RewardedInterstitialAd.Load(rewardedInterstitialId, createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("rewarded interstitial ad failed to load an ad with error : " + error);
                return;
            }

            Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            // Kept apart from rewardedAd, with its own identifier and reload, though both formats
            // pay through the same GetReward.
            rewardedInterstitial = ad;
            ad.OnAdPaid += v => Log.Info(string.Format("Rewarded interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode));
            ad.OnAdImpressionRecorded += () => Log.Info("Rewarded interstitial ad recorded an impression.");
            ad.OnAdClicked += () => Log.Info("Rewarded interstitial ad was clicked.");
            ad.OnAdFullScreenContentOpened += () => Log.Info("Rewarded interstitial ad full screen content opened.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                Log.Info("Rewarded interstitial ad full screen content closed.");
                ReloadRewardedInterstitial();
            };
            ad.OnAdFullScreenContentFailed += e =>
            {
                Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + e);
                ReloadRewardedInterstitial();
            };
        });

    private void ReloadRewardedInterstitial()
    {
        if (!(rewardedInterstitial?.CanShowAd() ?? false)) RequestRewardedInterstitialAd();
    }
}
