namespace Torvane.DevServer.Features.Giveaways;

/// <summary>
/// The giveaways' share of the worlds: a crowd of ninjas with emblems who joined those they could, and the twelve of
/// them who won the giveaway that ended just before the world began.
/// </summary>
sealed class GiveawaysFeature : Feature
{
    static readonly string[] Crowd =
    [
        "Hoshino Aki",
        "Kurosawa Ten",
        "Minase Rui",
        "Tachibana Yu",
        "Asagiri Noa",
        "Shirogane Kei",
        "Fujimura Sen",
        "Hayami Ko",
        "Kanzaki Rio",
        "Moriya Hana",
        "Sakuraba Jo",
        "Yanagi Mio",
    ];

    public override string Schema => Entries.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        var crowd = Crowd.Select((name, i) => realm.Characters.Find(name) ?? cast.AddExtra(name, 30 + 4 * i)).ToList();
        crowd.ForEach(ninja => ninja.Grant("emblem"));
        // Each joined what its level let it join, as a player must.
        IEnumerable<Character> Eligible(Giveaway giveaway) =>
            crowd.Where(ninja => giveaway.Requirements.All(requirement => requirement.Met(ninja)));

        foreach (var giveaway in Giveaway.OnBoard(realm).Where(giveaway => !giveaway.Over(realm)))
        foreach (var ninja in Eligible(giveaway))
            Entries.Join(realm, giveaway, ninja);

        // The finished ones were drawn before the world began, so their winners stand as seeded.
        foreach (var giveaway in Giveaway.Finished(realm))
        foreach (var (place, ninja) in Eligible(giveaway).Take(giveaway.Winners).Index())
        {
            Entries.Join(realm, giveaway, ninja);
            Entries.AddWinner(realm, giveaway, place, ninja);
        }
    }
}
