using SchoolLife.Platform;
using SchoolLife.Platform.App;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The front end's settings of the run: the publisher's web site and the menu's links, kept per
/// engine. They have harmless defaults and can be changed in the settings' "links" section
/// ("publisherSite", "moreGames", "privacyPolicy"). Every address is still checked when opened.
/// </summary>
public static class FrontendSettings
{
    /// <summary>The current engine's publisher web site, without a trailing slash.</summary>
    public static string PublisherSite { get => Current.PublisherSite; set => Current.PublisherSite = value; }

    /// <summary>The current engine's more-games page.</summary>
    public static string MoreGamesLink { get => Current.MoreGamesLink; set => Current.MoreGamesLink = value; }

    /// <summary>The current engine's privacy-policy page the menu opens.</summary>
    public static string PrivacyPolicyLink { get => Current.PrivacyPolicyLink; set => Current.PrivacyPolicyLink = value; }

    /// <summary>Gives <paramref name="engine"/> the links the settings name; the others keep their values.</summary>
    public static void Apply(Engine engine, UserSettings settings)
    {
        var links = Links.Of(engine);
        links.PublisherSite = (settings.GetString("links", "publisherSite") ?? links.PublisherSite).TrimEnd('/');
        links.MoreGamesLink = settings.GetString("links", "moreGames") ?? links.MoreGamesLink;
        links.PrivacyPolicyLink = settings.GetString("links", "privacyPolicy") ?? links.PrivacyPolicyLink;
    }

    private static Links Current => Links.Of(Engine.Current ?? throw new InvalidOperationException("no engine is running"));

    private sealed class Links
    {
        public string PublisherSite = "https://brimvale.example";
        public string MoreGamesLink = "https://brimvale.example/games/";
        public string PrivacyPolicyLink = "https://brimvale.example/privacy-policy/";

        public static Links Of(Engine engine) => engine.Service(static _ => new Links());
    }
}
