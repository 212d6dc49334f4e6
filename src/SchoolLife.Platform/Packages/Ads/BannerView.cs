namespace SchoolLife.Platform.Packages.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { TopCenter, BottomLeft }

/// <summary>Banner sizes: the standard strip (320x50) and the medium rectangle (300x250).</summary>
public enum BannerSize { Standard, MediumRectangle }

/// <summary>A banner ad: it loads after the network's delay, then is drawn as a strip while visible.</summary>
public sealed class BannerView
{
    internal BannerView(string network, BannerPosition position, BannerSize size)
    {
        Network = network;
        Position = position;
        Size = size;
    }

    /// <summary>The network that serves it.</summary>
    public string Network { get; }

    /// <summary>Where it sits.</summary>
    public BannerPosition Position { get; }

    /// <summary>Its size.</summary>
    public BannerSize Size { get; }

    /// <summary>Width and height in reference pixels.</summary>
    public (int Width, int Height) Pixels => Size == BannerSize.Standard ? (320, 50) : (300, 250);

    /// <summary>True once loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True when it should be drawn (loaded and not hidden).</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    /// <summary>True while hidden.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>True once its first impression has been counted.</summary>
    internal bool Impressed { get; set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Raised when loading ends: true loaded, false no fill.</summary>
    public event Action<bool>? LoadFinished;

    /// <summary>Shows it again after <see cref="Hide"/>.</summary>
    public void Show() => IsHidden = false;

    /// <summary>Hides it; it stays loaded.</summary>
    public void Hide() => IsHidden = true;

    /// <summary>Removes it for good.</summary>
    public void Destroy() => IsDestroyed = true;

    internal void FinishLoad(bool ok)
    {
        if (IsDestroyed) return;
        IsLoaded = ok;
        LoadFinished?.Invoke(ok);
    }
}
