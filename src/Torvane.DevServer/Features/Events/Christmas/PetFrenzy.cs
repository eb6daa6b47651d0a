using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Events.Christmas;

/// <summary>
/// The pet round-up of the Lantern Festival: a play costs a point of its own energy at its start, and its score comes
/// back once for the play's code, signed over the character, the session, the score and the code. The rank of the
/// score decides how many festival coins it pays.
/// </summary>
static class PetFrenzy
{
    public const int EnergyMax = 8;
    public const int RefillPrice = 50;
    const string Subject = "pet frenzy";
    const string Coin = "material_2231";

    /// <summary>The lowest score of each rank after "E", which pays one coin, each rank one more.</summary>
    static readonly int[] RankFloors = [21, 41, 61, 81, 121];

    public static EventEnergy Energy(Character character) =>
        new(character.Ledger("christmas2025_minigame"), character.Realm, EnergyMax, TimeSpan.FromHours(1));

    static Fields View(Character character)
    {
        var energy = Energy(character);
        var view = character.Realm.Get<EventCalendar>().Times("ChristmasMenu");
        view["energy"] = energy.Now;
        view["max_energy"] = energy.Max;
        view["next_energy"] = energy.Next;
        return view;
    }

    [Remote("ChristmasEvent2025.getMinigameData")]
    static object Data(Character character) => View(character);

    [Remote("ChristmasEvent2025.refillMinigameEnergy")]
    static object Refill(Character character)
    {
        Energy(character).Fill();
        character.Wallet.Spend(Currency.Tokens, RefillPrice);
        var view = View(character);
        view["tokens"] = character.Account.Tokens;
        return view;
    }

    [Remote("ChristmasEvent2025.startMinigame")]
    static object Start(Character character)
    {
        Energy(character).Spend();
        return new { code = character.OpenBattle(Subject), energy = Energy(character).Now };
    }

    [Remote("ChristmasEvent2025.finishMinigame")]
    static object Finish(Character character, Session session, int score, string hash)
    {
        var code = character.OpenTicket(Subject);
        Refuse.If(code is null, "This game is no longer valid.");
        Refuse.Unless(
            score >= 0 && Digest.Matches(Digest.Sha256($"{character.Id}|{session.Key}|{score}|{code}"), hash),
            "The game's result is invalid."
        );
        character.CloseBattle(Subject, code);
        var coins = 1 + RankFloors.Count(floor => score >= floor);
        var granted = character.Grant($"gold_{1000 + 50 * Math.Min(score, 120)}", $"{Coin}:{coins}");
        return new { current_energy = Energy(character).Now, rewards = granted.Rewards };
    }
}
