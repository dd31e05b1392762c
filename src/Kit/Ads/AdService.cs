using System.Collections.Concurrent;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Kit.Ui;

namespace Avenida.Kit.Ads;

/// <summary>
/// The simulated ad network of one game host. Loads answer after a delay of real time and are filled at the
/// settings' fill rate. Every notification is queued and delivered on the host's thread at the start of a
/// frame, never inside the call that caused it; <see cref="Post"/> may be called from any thread.
/// </summary>
public sealed class AdService : IEngineSystem
{
    readonly ConcurrentQueue<Action> _notifications = new();
    readonly List<PendingLoad> _loads = [];
    readonly List<BannerView> _banners = [];
    GameHost? _host;
    AdOverlay? _overlay;
    AdSettings _settings = new();
    Random _random = new();

    readonly record struct PendingLoad(Ad Ad, int Request, double DueAt, bool Filled, string Error);

    /// <summary>The service of that host, hooked to its frames on first use.</summary>
    public static AdService Of(GameHost host)
    {
        var service = host.System<AdService>();
        service.AttachTo(host);
        return service;
    }

    public static AdService Current => Of(GameHost.Current);

    public AdSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _random = value.Seed is { } seed ? new Random(seed) : new Random();
        }
    }

    /// <summary>How the ad screens look; set before the first frame after <see cref="Initialize"/>, when they are made.</summary>
    public UiTheme Theme { get; set; } = UiTheme.Neutral;

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad being shown, if any.</summary>
    public FullScreenAd? OnScreen { get; private set; }

    /// <summary>Banner views made and not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    public int PendingLoadCount => _loads.Count;

    /// <summary>The screens of the ads; made at the first frame after the service is initialised.</summary>
    public AdOverlay? Overlay => _overlay.IsAlive() ? _overlay : null;

    /// <summary>Readies the service; <paramref name="completed"/> hears it between frames. Later calls only notify.</summary>
    public void Initialize(Action? completed = null)
    {
        if (!IsInitialized) Log.Info("Serviço de anúncios iniciado.");
        IsInitialized = true;
        if (completed is not null) Post(completed);
    }

    /// <summary>Queues a notification for the next frame start; safe from any thread.</summary>
    public void Post(Action notification) => _notifications.Enqueue(notification);

    internal void Request(Ad ad, int request)
    {
        var now = _host?.Clock.RealSinceStart ?? 0f;
        if (!IsInitialized)
        {
            _loads.Add(new PendingLoad(ad, request, now, false, "Serviço de anúncios não iniciado."));
            return;
        }
        var min = Math.Max(0f, _settings.MinLoadDelay);
        var max = Math.Max(min, _settings.MaxLoadDelay);
        var delay = min + (max - min) * _random.NextDouble();
        var filled = _random.NextDouble() < _settings.FillRate;
        _loads.Add(new PendingLoad(ad, request, now + delay, filled, "Sem anúncio para exibir."));
    }

    internal void PutOnScreen(FullScreenAd ad) => OnScreen = ad;

    internal void TakeOffScreen(FullScreenAd ad)
    {
        if (OnScreen == ad) OnScreen = null;
    }

    internal void Add(BannerView banner) => _banners.Add(banner);

    internal void Remove(BannerView banner) => _banners.Remove(banner);

    void AttachTo(GameHost host)
    {
        if (_host == host) return;
        if (_host is not null) throw new InvalidOperationException("An ad service serves one game host.");
        _host = host;
        host.FrameStarting += BetweenFrames;
    }

    void BetweenFrames(float unscaledDt)
    {
        if (IsInitialized && !_overlay.IsAlive()) _overlay = AdOverlay.Build(this);
        OnScreen?.Advance(unscaledDt);
        AnswerDueLoads();
        // Notifications posted while these run wait for the next frame, so a handler cannot loop forever.
        for (var count = _notifications.Count; count > 0 && _notifications.TryDequeue(out var notify); count--)
            Deliver(notify);
    }

    void AnswerDueLoads()
    {
        if (_loads.Count == 0) return;
        var now = _host!.Clock.RealSinceStart;
        foreach (var load in _loads.FindAll(l => l.DueAt <= now))
            Post(() => load.Ad.Answer(load.Request, load.Filled, load.Error));
        _loads.RemoveAll(l => l.DueAt <= now);
    }

    void Deliver(Action notify)
    {
        try
        {
            notify();
        }
        catch (Exception e) when (_host is { ThrowBehaviourErrors: false })
        {
            Log.Info($"Erro ao tratar aviso de anúncio: {e}");
        }
    }
}
