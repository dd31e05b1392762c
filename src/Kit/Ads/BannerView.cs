namespace Avenida.Kit.Ads;

public enum AdPosition { Top, Bottom }

/// <summary>A banner's size in screen points at the reference scale.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The network's standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>A strip that appears by itself once loaded, until it is hidden or destroyed.</summary>
public sealed class BannerView : Ad
{
    bool _hidden;

    public BannerView(string adUnitId, AdSize size, AdPosition position) : this(adUnitId, size, position, AdService.Current)
    {
    }

    public BannerView(string adUnitId, AdSize size, AdPosition position, AdService service) : base(adUnitId, service)
    {
        Size = size;
        Position = position;
        service.Add(this);
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsVisible => State == AdState.Ready && !_hidden;

    public void Hide() => _hidden = true;

    public void Show() => _hidden = false;

    public override void Destroy()
    {
        base.Destroy();
        Service.Remove(this);
    }
}
