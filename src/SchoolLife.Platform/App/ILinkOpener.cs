namespace SchoolLife.Platform.App;

/// <summary>Hands an address to whatever opens links on this system (browser, store).</summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; it has already passed <see cref="LinkPolicy.IsAllowed"/>.</summary>
    void Open(string address);
}

/// <summary>Keeps the addresses it is given instead of opening them: headless runs and tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Addresses opened so far, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public void Open(string address) => _opened.Add(address);
}
