namespace Avenida.Kit.Ads;

/// <summary>
/// A full-screen video that pays when its countdown (real seconds, so it runs while the game is paused)
/// reaches zero; closing it earlier pays nothing.
/// </summary>
public sealed class RewardedAd(string adUnitId, AdService service) : FullScreenAd(adUnitId, service)
{
    public RewardedAd(string adUnitId) : this(adUnitId, AdService.Current)
    {
    }

    /// <summary>The argument says why, for the log.</summary>
    public event Action<string>? OnAdFailedToShow;

    public event Action? OnUserEarnedReward;

    public float RemainingSeconds { get; private set; }

    public bool HasEarnedReward { get; private set; }

    private protected override void Refused(string reason) => Notify(() => OnAdFailedToShow?.Invoke(reason));

    private protected override void Opened()
    {
        RemainingSeconds = Math.Max(0f, Service.Settings.RewardedCountdown);
        HasEarnedReward = false;
    }

    internal override void Advance(float realSeconds)
    {
        if (HasEarnedReward) return;
        RemainingSeconds = Math.Max(0f, RemainingSeconds - realSeconds);
        if (RemainingSeconds > 0f) return;
        HasEarnedReward = true;
        Notify(() => OnUserEarnedReward?.Invoke());
    }
}
