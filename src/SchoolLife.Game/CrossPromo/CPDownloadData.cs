using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>One promotion ready to show: a downloaded one, or a backup a scene carries.</summary>
public sealed class CPDownloadData
{
    /// <summary>The promoted game's name.</summary>
    public string gameName = "";

    /// <summary>Its store package identifier.</summary>
    public string bundleID = "";

    /// <summary>The banner picture, once downloaded.</summary>
    public Picture? largeCP;

    /// <summary>The icon picture, once downloaded.</summary>
    public Picture? smallCP;

    /// <summary>The record promotes this very game (never set by the download).</summary>
    public bool isCurrentGame;

    /// <summary>From the manifest; 0 would have left it out.</summary>
    public int active = 1;

    /// <summary>1 for the preferred entry.</summary>
    public int priority;

    /// <summary>True when both pictures are here.</summary>
    public bool HasPictures => largeCP is not null && smallCP is not null;
}
