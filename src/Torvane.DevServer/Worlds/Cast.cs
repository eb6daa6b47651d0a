namespace Torvane.DevServer.Worlds;

/// <summary>The prepared characters of every world, as the features find them when they add their share.</summary>
public sealed class Cast
{
    public const string RookieUser = "dezavavevu";
    public const string VeteranUser = "dezavavevu80";
    public const string MemberUser = "velkormember";
    public const string NewcomerUser = "velkorinvite";
    public const int RookieId = 1337;
    public const int VeteranId = 1338;
    public const int BystanderId = 1339;
    public const int StrangerId = 27;
    public const int DummyId = 28;
    public const int SparringId = 29;
    public const int SkilledSparringId = 30;
    public const int MemberId = 31;
    public const int NewcomerId = 32;

    readonly Realm realm;

    Cast(Realm realm)
    {
        this.realm = realm;
        Rookie = Enrol(
            PlayerAccount(RookieUser),
            RookieId,
            new("DezavaVevu", Gender.Male, Element.Wind, 1, "5913118|3810324"),
            20
        );
        Veteran = Enrol(
            PlayerAccount(VeteranUser),
            VeteranId,
            new("DezavaVevu80", Gender.Male, Element.Wind, 4, "15132400|9211040"),
            80
        );
        Bystander = AddExtra("ResumeTst", level: 20, BystanderId);
        Stranger = AddExtra("Kaede", level: 24, StrangerId);
        Dummy = AddExtra("Dummy Ninja B", level: 20, DummyId);
        Sparring = AddExtra("Dummy Ninja A", level: 20, SparringId);
        SkilledSparring = AddExtra("Dummy Ninja C", level: 20, SkilledSparringId);
        // The social member and invitation worlds are played from accounts of their own, which only they hold.
        if (realm.World.User == MemberUser)
            Enrol(
                PlayerAccount(MemberUser),
                MemberId,
                new("SuzuArashi", Gender.Female, Element.Wind, 7, "3810324|2825494"),
                20
            );
        if (realm.World.User == NewcomerUser)
            Enrol(
                PlayerAccount(NewcomerUser),
                NewcomerId,
                new("KenjiHayate", Gender.Male, Element.Wind, 3, "5913118|3810324"),
                20
            );
    }

    /// <summary>"DezavaVevu": level 20, still a genin, of wind alone, on a free account.</summary>
    public Character Rookie { get; }

    /// <summary>"DezavaVevu80": level 80, with every exam passed, on an account whose emblem never ends.</summary>
    public Character Veteran { get; }

    public Character Bystander { get; }

    public Character Stranger { get; }

    public Character Dummy { get; }

    /// <summary>"Dummy Ninja A": a friend of the rookie's, to be challenged and looked up.</summary>
    public Character Sparring { get; }

    /// <summary>"Dummy Ninja C": a friend of the rookie's who fights with talents and a class skill.</summary>
    public Character SkilledSparring { get; }

    /// <summary>The first character of the world's own account.</summary>
    public Character Player => realm.Accounts.Find(realm.World.User)!.Characters[0];

    /// <summary>Adds a character whom nobody plays, with a look that follows from the name.</summary>
    public Character AddExtra(string name, int level, int? id = null)
    {
        var variety = name.Sum(letter => letter);
        var element = (Element)(variety % Enum.GetValues<Element>().Max(e => (int)e) + 1);
        var look = new NewCharacter(
            name,
            (Gender)(variety % 2),
            element,
            variety % NewCharacter.HairStyles + 1,
            "3810324|2825494"
        );
        return Enrol(realm.Accounts.Create($"extra:{name}", email: null, Passwords.None), id, look, level);
    }

    internal static Cast Create(Realm realm)
    {
        var cast = new Cast(realm);
        EquipRookie(cast.Rookie);
        EquipVeteran(cast.Veteran);
        if (realm.World == World.Sage || realm.World == World.Pvp)
            Loadouts.Sage(cast.Veteran);
        if (realm.World.User is MemberUser or NewcomerUser)
            EquipSocialGenin(cast.Player);
        return cast;
    }

    static void EquipRookie(Character rookie)
    {
        rookie.Rank = Rank.Genin;
        // A free account: it pays the full price, and has the one character slot that it fills.
        rookie.Grant("gold_1000000", "tokens_10000", "essential_01:3");
        rookie.Points = new ElementPoints(Wind: 8, Fire: 4, Lightning: 2, Water: 2, Earth: 4);
        Loadouts.Genin(rookie);
    }

    static void EquipVeteran(Character veteran)
    {
        veteran.Grant("emblem", "gold_20000000", "tokens_20000", "tp_2000", "ss_2000", "essential_01:3");
        veteran.Points = new ElementPoints(Wind: 30, Fire: 20, Lightning: 10, Water: 10, Earth: 10);
        veteran.Element2 = Element.Fire;
        Loadouts.Tutor(veteran);
    }

    /// <summary>A genin of level 20 whose battle skills are all equipped, with the purse of a player who has played a while.</summary>
    static void EquipSocialGenin(Character genin)
    {
        genin.Rank = Rank.Genin;
        genin.Grant("gold_1000000", "tokens_10000", "essential_01:3");
        genin.Points = new ElementPoints(Wind: 8, Fire: 4, Lightning: 2, Water: 2, Earth: 4);
        Loadouts.Genin(genin);
        Loadouts.FillSkillSet(genin);
    }

    Account PlayerAccount(string user) =>
        realm.Accounts.Create(user, $"{user}@torvane.example", Passwords.HashOnce(realm.Options.Password));

    Character Enrol(Account account, int? id, NewCharacter look, int level)
    {
        var character = realm.Characters.Create(account, look, id);
        character.Level = level;
        character.Rank = Experience.HighestRankAt(level);
        return character;
    }
}
