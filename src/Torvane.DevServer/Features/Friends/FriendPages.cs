namespace Torvane.DevServer.Features.Friends;

/// <summary>One page of a friend list as the friends screen reads it, each character on it as a card.</summary>
static class FriendPages
{
    public const int FriendsPerPage = 8;
    public const int RequestsPerPage = 4;
    public const int RecommendationsPerPage = 5;

    public static Fields Friends(Character character, List<Character> friends, int page, int pageSize = FriendsPerPage)
    {
        var reply = Page("friends", friends, page, pageSize);
        reply["total"] = Friendships.Count(character);
        reply["limit"] = Friendships.Limit;
        reply["recruitable"] = RecruitConsent.Allows(character);
        return reply;
    }

    public static Fields Requests(Character character, int page)
    {
        var askers = Friendships.Askers(character);
        var reply = Page("invitations", askers, page, RequestsPerPage);
        reply["total"] = askers.Count;
        return reply;
    }

    public static Fields Recommendations(Character character, int page) =>
        Page("recommendations", Friendships.Strangers(character), page, RecommendationsPerPage);

    /// <summary>What a card shows of a character: its name, level and rank, its tier, and the head it wears.</summary>
    public static object Card(Character other) =>
        new
        {
            id = other.Id,
            account_type = other.Account.Type,
            @char = new
            {
                name = other.Name,
                level = other.Level,
                rank = (int)other.Rank,
            },
            sets = new
            {
                hairstyle = other.Hairstyle,
                face = other.Face,
                hair_color = other.HairColor,
                skin_color = other.SkinColor,
            },
        };

    /// <summary>A page past either end shows the nearest one.</summary>
    /// <param name="pageSize">At least 1.</param>
    static Fields Page(string key, List<Character> rows, int page, int pageSize)
    {
        var pages = Math.Max(1, (rows.Count + pageSize - 1) / pageSize);
        var current = Math.Clamp(page, 1, pages);
        return new Fields
        {
            [key] = rows.Skip((current - 1) * pageSize).Take(pageSize).Select(Card).ToList(),
            ["page"] = new { current, total = pages },
        };
    }
}
