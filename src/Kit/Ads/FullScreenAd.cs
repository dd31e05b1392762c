namespace Avenida.Kit.Ads;

/// <summary>
/// An ad that covers the screen until the player closes it. Showing puts it on screen at once (its card is
/// drawn from the next frame); the opening and closed notifications follow between frames. One full-screen
/// ad is on screen at a time.
/// </summary>
public abstract class FullScreenAd : Ad
{
    private protected FullScreenAd(string adUnitId, AdService service) : base(adUnitId, service)
    {
    }

    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public bool IsShowing => State == AdState.Showing;

    public void Show()
    {
        if (State != AdState.Ready || Service.OnScreen is not null)
        {
            Refused(State == AdState.Ready ? "Outro anúncio já está na tela." : "Nenhum anúncio carregado.");
            return;
        }
        State = AdState.Showing;
        Opened();
        Service.PutOnScreen(this);
        Notify(() => OnAdOpening?.Invoke());
    }

    /// <summary>The player closed it.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        State = AdState.Spent;
        Service.TakeOffScreen(this);
        Notify(() => OnAdClosed?.Invoke());
    }

    public override void Destroy()
    {
        if (IsShowing) Service.TakeOffScreen(this);
        base.Destroy();
    }

    private protected virtual void Refused(string reason) { }

    private protected virtual void Opened() { }

    /// <summary>Real time passed while it is on screen.</summary>
    internal virtual void Advance(float realSeconds) { }
}
