using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Ads;

/// <summary>
/// A banner at one anchor position of the screen, drawn above the game once it has loaded and while it is shown
/// (a new view is shown; <see cref="Hide"/> and <see cref="Show"/> toggle that). Its widget is named
/// "AdBanner" + the position ("AdBannerTopLeft"); a click on it is a click on the advert. Events are raised on
/// the main thread at the end of a frame.
/// </summary>
public sealed class BannerView
{
    private readonly AdsRuntime _runtime;
    private GameObject? _node;
    private Vector2 _builtSize;
    private int _loadGeneration;
    private bool _impressionPending;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(adSize);
        _runtime = MobileAds.Runtime;
        _runtime.CheckThread();
        AdUnitId = adUnitId;
        Size = adSize;
        Position = position;
        _runtime.Add(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>An advert has loaded into the view.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The view is meant to be seen (true for a new view, until <see cref="Hide"/>).</summary>
    public bool IsShown { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn now: loaded, shown, not destroyed and adverts not switched off.</summary>
    public bool IsOnScreen => _node is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The network's answer to the last successful load.</summary>
    public ResponseInfo? ResponseInfo { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    public ResponseInfo? GetResponseInfo() => ResponseInfo;

    /// <summary>Loads an advert into the view; a later load supersedes one still on its way.</summary>
    public void LoadAd(AdRequest request)
    {
        var runtime = MobileAds.RuntimeOf(_runtime);
        if (IsDestroyed) return;
        var generation = ++_loadGeneration;
        runtime.RequestLoad(AdFormat.Banner, AdUnitId, request, Size, Position, null,
            info =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                IsLoaded = true;
                ResponseInfo = info;
                _impressionPending = true;
                Build();
                Refresh();
                OnBannerAdLoaded?.Invoke();
            },
            error =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                OnBannerAdLoadFailed?.Invoke(error);
            });
    }

    public void Show()
    {
        MobileAds.RuntimeOf(_runtime).CheckThread();
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        MobileAds.RuntimeOf(_runtime).CheckThread();
        IsShown = false;
        Refresh();
    }

    public void Destroy()
    {
        _runtime.CheckThread();
        if (IsDestroyed) return;
        IsDestroyed = true;
        _runtime.Remove(this);
        if (_node is { IsDestroyed: false })
        {
            _node.SetActive(false);
            Component.Destroy(_node);
        }

        _node = null;
    }

    /// <summary>The size on the screen in dp.</summary>
    public Vector2 SizeInDp => Size.Resolve(_runtime.ScreenDp);

    public float GetWidthInPixels() => SizeInDp.X * _runtime.DeviceScale;
    public float GetHeightInPixels() => SizeInDp.Y * _runtime.DeviceScale;

    /// <summary>Where the banner is drawn, in screen pixels; null while it is not on the screen.</summary>
    public Rect? ScreenRect
    {
        get
        {
            if (!IsOnScreen) return null;
            // A view rebuilt since the last layout (a resize, a new advert) has not been placed yet.
            _runtime.Engine.Ui.Layout();
            return _node!.GetComponent<RectTransform>()!.ScreenRect;
        }
    }

    /// <summary>Brings the widget in line with the view's state and the screen's size; run at the end of every frame.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || !IsLoaded) return;
        if (_node is null || _node.IsDestroyed || SizeInDp != _builtSize) Build();
        var visible = IsShown && !_runtime.Settings.AdvertsOff;
        _node!.SetActive(visible);
        if (visible && _impressionPending)
        {
            _impressionPending = false;
            var value = _runtime.ValueOf(AdUnitId);
            _runtime.Post(() => OnAdImpressionRecorded?.Invoke());
            _runtime.Post(() => OnAdPaid?.Invoke(value));
        }
    }

    private void Build()
    {
        if (_node is { IsDestroyed: false })
        {
            _node.SetActive(false);
            Component.Destroy(_node);
        }

        var root = _runtime.BannerRoot;
        var size = SizeInDp;
        _builtSize = size;
        _node = root.GameObject.Scene.CreateObject("AdBanner" + Position, root);
        _node.SetActive(false);
        _node.AddComponent<RectTransform>().Anchor(AnchorOf(Position), Vector2.Zero, size);
        var button = _node.AddComponent(new Button { HoverTint = Color.White });
        button.OnClick.AddListener(() => _runtime.Post(() => OnAdClicked?.Invoke()));
        HouseAdArt.Banner(_node.Transform, size, _runtime.NextCreative(), TestAdUnitIds.FormatOf(AdUnitId) is not null);
    }

    private static Vector2 AnchorOf(AdPosition p) => p switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
