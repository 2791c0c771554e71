using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Ads;

/// <summary>
/// A full-screen advert on the screen: an overlay above everything that takes every click, with a close control
/// ("AdCloseButton"). A rewarded advert first counts down in real time with a skip control ("AdSkipButton",
/// closing without the reward); when the count reaches zero the reward is earned and the close control appears.
/// </summary>
internal sealed class FullScreenPresentation
{
    public const string CanvasName = "AdsFullScreenCanvas";
    public const string ContentName = "AdContent";
    public const string CloseName = "AdCloseButton";
    public const string SkipName = "AdSkipButton";
    public const string CountdownName = "AdCountdown";

    private readonly AdsRuntime _runtime;
    private readonly Action<Reward>? _rewardEarned;
    private readonly double _shownAt;
    private readonly GameObject _canvas;
    private readonly GameObject _close;
    private readonly GameObject? _skip;
    private readonly Text? _countdown;
    private bool _earned;
    private double _shownSeconds = double.NaN;

    public FullScreenPresentation(AdsRuntime runtime, FullScreenAd ad, Action<Reward>? rewardEarned)
    {
        _runtime = runtime;
        Ad = ad;
        _rewardEarned = rewardEarned;
        _shownAt = runtime.Now;
        ad.IsShowing = true;
        ad.WasShown = true;

        var ui = new UiFactory(runtime.Engine.Scenes.Survivors);
        _canvas = ui.Canvas(CanvasName, AdsRuntime.FullScreenSortOrder);
        runtime.FitCanvas(_canvas);

        // The whole advert is one button: a click anywhere on it (but the controls above it) is a click on the advert.
        var content = runtime.Engine.Scenes.Survivors.CreateObject(ContentName, _canvas.Transform);
        content.AddComponent<RectTransform>().Stretch();
        content.AddComponent(new Image { Color = Color.Black });
        var click = content.AddComponent(new Button { HoverTint = Color.White });
        click.OnClick.AddListener(() => runtime.Post(ad.RaiseClicked));
        HouseAdArt.FullScreen(content.Transform, ad.Format, runtime.NextCreative(), ad.IsTestAd);

        var isAppOpen = ad.Format == AdFormat.AppOpen;
        _close = ui.Button(_canvas.Transform, CloseName, isAppOpen ? "Continue to the game" : "X",
            isAppOpen ? new Vector2(1, 1) : new Vector2(1, 0), new Vector2(isAppOpen ? -16 : -12, isAppOpen ? -16 : 12),
            isAppOpen ? new Vector2(240, 48) : new Vector2(44, 44), () => runtime.EndShow(ad), Color.Hex("#000000").WithAlpha(0.6f), 20f).GameObject;

        if (ad.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial)
        {
            _countdown = HouseAdArt.Label(_canvas.Transform, CountdownName, "", new Vector2(1, 0), new Vector2(-64, 12), new Vector2(190, 40), 18f, Color.White, Color.Hex("#000000").WithAlpha(0.6f));
            _skip = ui.Button(_canvas.Transform, SkipName, "Skip", new Vector2(1, 0), new Vector2(-262, 12), new Vector2(80, 40),
                () => runtime.EndShow(ad), Color.Hex("#000000").WithAlpha(0.45f), 16f).GameObject;
            _close.SetActive(false);
            // The reward itself waits for the frame's end, after the events of the opening.
            ShowRemaining(runtime.Settings.RewardCountdownSeconds);
        }
    }

    public FullScreenAd Ad { get; }

    /// <summary>Counts a rewarded advert down and grants the reward when the count is over.</summary>
    public void Tick(double now)
    {
        if (_countdown is null || _earned) return;
        var remaining = _runtime.Settings.RewardCountdownSeconds - (now - _shownAt);
        if (remaining > 1e-9)
        {
            ShowRemaining(remaining);
            return;
        }

        _earned = true;
        _countdown.Value = "Reward earned";
        _skip?.SetActive(false);
        _close.SetActive(true);
        var reward = new Reward(_runtime.Settings.RewardType, _runtime.Settings.RewardAmount);
        if (_rewardEarned is { } callback) _runtime.Post(() => callback(reward));
    }

    private void ShowRemaining(double seconds)
    {
        // The text changes once a second; making it anew every frame would allocate for nothing.
        var whole = Math.Ceiling(seconds - 1e-9);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        _countdown!.Value = $"Reward in {whole:0} s";
    }

    public void Dispose()
    {
        if (_canvas.IsDestroyed) return;
        // Hidden at once, so the frame being drawn no longer shows it; removed with the frame's other destructions.
        _canvas.SetActive(false);
        Component.Destroy(_canvas);
    }
}
