namespace Quillomar.Game;

public sealed partial class MenuController
{
    // The four buttons that open the maker's pages outside the game. The addresses are settings of the build;
    // the device decides what it may open (web addresses only, app links by their web address), so a link
    // changes nothing in the game, and one that is refused or cannot open is only written to the log.

    public void privacypolicy() => Device.OpenLink(GameBuild.PrivacyPolicyAddress);

    public void Website() => Device.OpenLink(GameBuild.WebsiteAddress);

    /// <summary>The maker's page in the Facebook app, by its page number.</summary>
    public void Facebook() => Device.OpenLink(GameBuild.FacebookPageLink);

    /// <summary>The maker's profile in the Instagram app, by its profile name.</summary>
    public void Zellich() => Device.OpenLink(GameBuild.InstagramProfileLink);
}
