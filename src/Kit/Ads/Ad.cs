namespace Avenida.Kit.Ads;

/// <summary>
/// One ad of the simulated network for an ad unit. Loading answers later, between frames, through
/// <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>; handlers attached right after the load call
/// therefore hear its answer. A destroyed ad hears nothing more.
/// </summary>
public abstract class Ad
{
    int _request;

    private protected Ad(string adUnitId, AdService service)
    {
        AdUnitId = adUnitId;
        Service = service;
    }

    public string AdUnitId { get; }

    public AdState State { get; private protected set; }

    public bool IsTest => Service.Settings.IsTestUnit(AdUnitId);

    private protected AdService Service { get; }

    public event Action? OnAdLoaded;

    /// <summary>The argument says why, for the log.</summary>
    public event Action<string>? OnAdFailedToLoad;

    public bool IsLoaded() => State == AdState.Ready;

    public bool IsDestroyed => State == AdState.Destroyed;

    /// <summary>Asks the network for an ad; a newer load replaces the answer of an older one.</summary>
    public void LoadAd()
    {
        if (State is AdState.Destroyed or AdState.Showing) return;
        State = AdState.Loading;
        Service.Request(this, ++_request);
    }

    public virtual void Destroy() => State = AdState.Destroyed;

    internal void Answer(int request, bool filled, string error)
    {
        if (request != _request || State != AdState.Loading) return;
        if (filled)
        {
            State = AdState.Ready;
            OnAdLoaded?.Invoke();
        }
        else
        {
            State = AdState.Empty;
            OnAdFailedToLoad?.Invoke(error);
        }
    }

    /// <summary>Queues a notification for the next frame start; it is dropped if the ad is destroyed by then.</summary>
    private protected void Notify(Action raise) => Service.Post(() =>
    {
        if (!IsDestroyed) raise();
    });
}
