namespace SkylineHero.Kit.Ads;

/// <summary>
/// A loaded full-screen advert. It can be shown once (<see cref="CanShowAd"/> is true until then, and until it
/// expires); showing one that cannot be shown raises <see cref="OnAdFullScreenContentFailed"/>. Every event is
/// raised on the main thread at the end of a frame.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdsRuntime _runtime;

    private protected FullScreenAd(AdsRuntime runtime, AdFormat format, string adUnitId, ResponseInfo responseInfo)
    {
        _runtime = runtime;
        Format = format;
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
        LoadedAt = runtime.Now;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public ResponseInfo ResponseInfo { get; }

    /// <summary>True from a successful show until the player closes the advert.</summary>
    public bool IsShowing { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Loaded through one of the <see cref="TestAdUnitIds"/>.</summary>
    public bool IsTestAd => TestAdUnitIds.FormatOf(AdUnitId) is not null;

    internal double LoadedAt { get; }
    internal bool WasShown { get; set; }

    /// <summary>An impression earned money.</summary>
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public ResponseInfo GetResponseInfo() => ResponseInfo;

    /// <summary>True until the advert has been shown (or a show was tried), is destroyed or has expired.</summary>
    public bool CanShowAd()
    {
        Runtime.CheckThread();
        return !IsDestroyed && !WasShown && !_runtime.IsExpired(this);
    }

    /// <summary>Releases the advert; one on the screen is closed as if the player had closed it.</summary>
    public void Destroy()
    {
        Runtime.CheckThread();
        if (IsDestroyed) return;
        IsDestroyed = true;
        _runtime.EndShow(this);
    }

    private protected void ShowWith(Action<Reward>? rewardEarned)
    {
        var runtime = Runtime;
        runtime.CheckThread();
        var problem = runtime.ShowProblem(this);
        WasShown = true;
        if (problem is null) runtime.BeginShow(this, rewardEarned);
        else runtime.Post(() => OnAdFullScreenContentFailed?.Invoke(problem));
    }

    private protected AdsRuntime Runtime => MobileAds.RuntimeOf(_runtime);

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
