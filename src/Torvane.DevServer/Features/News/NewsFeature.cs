namespace Torvane.DevServer.Features.News;

/// <summary>The announcement and the banner that greet a player in the village.</summary>
sealed class NewsFeature : Feature
{
    public const string BannerPath = "banners/welcome.jpg";

    const string Announcement =
        "<b>Welcome to the village!</b><br><br>"
        + "Take missions to earn XP and gold, and learn new jutsu at the Academy. "
        + "At level 20 the Chunin exam awaits you.<br><br>"
        + "New here? Redeem the codes <font color=\"#8C2B22\"><b>NEWNINJA</b></font> and "
        + "<font color=\"#8C2B22\"><b>EMBLEM</b></font> at the Headquarters.";

    public override void Enter(Character character, CharacterSheet sheet) => sheet.Root["announcements"] = Announcement;

    public override void DescribeLogin(Account account, Fields reply) =>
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
