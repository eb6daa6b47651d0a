using Torvane.DevServer.Features.WelcomeLogin;

namespace Torvane.DevServer.Features.News;

/// <summary>The announcement and the banner that greet a player in the village.</summary>
sealed class NewsFeature : Feature
{
    public const string BannerPath = "banners/welcome.jpg";

    const string Announcement =
        "<b>Welcome to the village!</b><br><br>"
        + "Take missions to earn XP and gold, learn new jutsu at the Academy, "
        + "and test your strength in the Shadow War arena.<br><br>"
        + "New here? Redeem the codes <font color=\"#8C2B22\"><b>NEWNINJA</b></font> and "
        + "<font color=\"#8C2B22\"><b>EMBLEM</b></font> at the Headquarters.";

    public override void Enter(Character character, CharacterSheet sheet) => sheet.Root["announcements"] = Announcement;

    // The login names no character yet, so the banner goes to an account of which some character has a gift to claim,
    // or to a new one, whose first character will have the first day's.
    public override void DescribeLogin(Account account, Fields reply)
    {
        var characters = account.Characters;
        if (characters.Count > 0 && !characters.Any(WelcomeLoginFeature.HasGiftWaiting))
            return;
        reply["banners"] = new[]
        {
            new
            {
                url = $"{account.Realm.Address}/velkor/{BannerPath}",
                title = "Seven days of welcome gifts!",
                action = "open:menu",
                menu = "WelcomeLogin",
            },
        };
    }
}
