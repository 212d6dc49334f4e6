using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.App;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The front end's settings of the build: the publisher's web site and the menu's links. They
/// have harmless defaults and can be changed in the settings' "links" section
/// ("publisherSite", "moreGames", "privacyPolicy"). Every address is still checked when opened.
/// </summary>
public static class FrontendSettings
{
    /// <summary>The publisher's web site, without a trailing slash.</summary>
    public static string PublisherSite { get; set; } = "https://brimvale.example";

    /// <summary>The more-games page.</summary>
    public static string MoreGamesLink { get; set; } = "https://brimvale.example/games/";

    /// <summary>The privacy-policy page the menu opens.</summary>
    public static string PrivacyPolicyLink { get; set; } = "https://brimvale.example/privacy-policy/";

    /// <summary>Takes the links the settings name; the others keep their values.</summary>
    public static void Apply(UserSettings settings)
    {
        PublisherSite = (settings.GetString("links", "publisherSite") ?? PublisherSite).TrimEnd('/');
        MoreGamesLink = settings.GetString("links", "moreGames") ?? MoreGamesLink;
        PrivacyPolicyLink = settings.GetString("links", "privacyPolicy") ?? PrivacyPolicyLink;
    }
}
