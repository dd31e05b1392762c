namespace Avenida.Kit.Ads;

/// <summary>One ad network account: the three ad units the game shows and the app itself.</summary>
public sealed record AdUnitIds(string Banner, string Interstitial, string Rewarded, string App);

/// <summary>
/// How the simulated network behaves: the test and production identifiers, how long a load takes (real
/// seconds, drawn uniformly between the two bounds), how often a load is filled, how long a rewarded video
/// runs, and an optional seed that makes fills and delays repeatable.
/// </summary>
public sealed record AdSettings
{
    public AdUnitIds Test { get; init; } = new("teste-banner", "teste-intersticial", "teste-premiado", "teste-app");
    public AdUnitIds Production { get; init; } = new("producao-banner", "producao-intersticial", "producao-premiado", "producao-app");

    public float MinLoadDelay { get; init; } = 0.5f;
    public float MaxLoadDelay { get; init; } = 1.5f;

    /// <summary>0..1: the share of loads that get an ad.</summary>
    public float FillRate { get; init; } = 1f;

    public float RewardedCountdown { get; init; } = 5f;

    public int? Seed { get; init; }

    public AdUnitIds IdsFor(bool testMode) => testMode ? Test : Production;

    /// <summary>Test units serve marked test ads, as a real network does for its published test identifiers.</summary>
    public bool IsTestUnit(string adUnitId) =>
        adUnitId == Test.Banner || adUnitId == Test.Interstitial || adUnitId == Test.Rewarded;
}
