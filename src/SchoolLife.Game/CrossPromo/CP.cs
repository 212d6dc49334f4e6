namespace SchoolLife.Game.CrossPromo;

/// <summary>One promoted game as the manifest lists it.</summary>
public sealed class CP
{
    /// <summary>Display name.</summary>
    public string gameName = "";

    /// <summary>Address of the small (icon-style) picture.</summary>
    public string smallCpLink = "";

    /// <summary>Address of the large (banner-style) picture.</summary>
    public string largeCpLink = "";

    /// <summary>The promoted game's store package identifier.</summary>
    public string bundleID = "";

    /// <summary>0 leaves the entry out.</summary>
    public int active = 1;

    /// <summary>1 marks the preferred entry.</summary>
    public int priority;
}

/// <summary>The parsed manifest: its "cp" list.</summary>
public sealed class AllData
{
    /// <summary>The promoted games, in manifest order.</summary>
    public CP[] cp = [];
}
