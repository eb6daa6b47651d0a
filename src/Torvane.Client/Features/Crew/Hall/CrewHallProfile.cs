using Torvane.Client.Features.Crew.Village;

namespace Torvane.Client.Features.Crew.Hall;

/// <summary>
/// The profile tab: the crew's name, id, master, elder, members and funds, the level and bonus of each building, and
/// the buttons to the season rewards, the damage bonus table, invitations, management, donations and leaving. The
/// officers see dismiss, management and invite; a plain member sees quit.
/// </summary>
sealed class CrewHallProfile(CrewHallScreen hall)
{
    /// <summary>The building clips of the profile, the crew's column of each and its game-data entry.</summary>
    static readonly (string Clip, string Key, string Entry)[] BuildingLines =
    [
        ("teahouseMc", "tea_house", "teahouseBtn"),
        ("KushiDangoMc", "kushi_dango", "KushiDangoBtn"),
        ("bathhouseMc", "bath_house", "bathhouseBtn"),
        ("trainingMc", "training_centre", "trainingBtn"),
    ];

    CrewRewardsDetail? rewards;

    FlashUi ui => hall.ui;

    Node? P => hall.P;

    CrewSession s => hall.Session;

    /// <summary>Draws the tab, each popup closed, and wires its buttons to the popups that they open.</summary>
    public void Init(
        CrewHallRequests requests,
        CrewHallManagement management,
        CrewHallDonation donation,
        CrewHallQuit quit
    )
    {
        hall.GoTab("profile");
        hall.Select("profileBtn");
        foreach (var popup in CrewHallScreen.Popups)
            ui.GotoAndStop(hall.Popup(popup), "idle");
        rewards ??= new CrewRewardsDetail(ui, hall.Popup("detailMC"), s, hall.Message);

        var crew = s.crew;
        // The crew's and its officers' names are what players wrote, never markup.
        ui.SetLiteral("nameTxt", crew.Str("name"), P);
        hall.SetText("idTxt", CodeUi.Num(crew, "id"), P);
        ui.SetLiteral("masterNameTxt", $"[{CodeUi.Num(crew, "master_id")}] {crew.Str("master_name")}", P);
        ui.SetLiteral(
            "elderNameTxt",
            crew.Num("elder_id") != 0 ? $"[{CodeUi.Num(crew, "elder_id")}] {crew.Str("elder_name")}" : "-",
            P
        );
        hall.ShowMemberCount();
        hall.SetText("goldTxt", CodeUi.Num(crew, "golds"), P);
        hall.SetText("tokenTxt", CodeUi.Num(crew, "tokens"), P);

        foreach (var (clip, key, entry) in BuildingLines)
        {
            var level = (int)crew.Num(key);
            var record = s.data.Dict("building").Dict(entry);
            var amounts = record.List("amount");
            var amount =
                amounts is not null && level >= 0 && level < amounts.Count
                    ? CodeUi.Num(new DynDict { ["v"] = amounts[level] }, "v")
                    : "";
            var stem = clip[..^2];
            ui.GotoAndStop(ui.Find(clip, P), $"level_{level}");
            hall.SetText($"{stem}Lv", $"[Level {level}]", P);
            hall.SetText($"{stem}Des", $"+{amount}{record.Str("description")}", P);
        }

        foreach (var officerOnly in new[] { "dismissBtn", "managementBtn", "inviteBtn" })
            hall.Show(officerOnly, hall.Officer, P);
        hall.Show("quitBtn", !hall.Officer, P);

        var once = hall.once;
        once.Wire(ui, "rewardBtn", () => rewards.ShowDamageRank(), P);
        once.Wire(ui, "faqBtn", ShowDamageBonusFaq, P);
        once.Wire(ui, "inviteBtn", requests.Open, P);
        once.Wire(ui, "managementBtn", management.Open, P);
        once.Wire(ui, "donateGoldBtn", () => donation.Open("gold"), P);
        once.Wire(ui, "donateTokenBtn", () => donation.Open("token"), P);
        once.Wire(ui, "quitBtn", quit.Open, P);
        once.Wire(ui, "dismissBtn", quit.Open, P);
    }

    public void ShowDamageBonusFaq()
    {
        if (
            s.data.List("damage_bonus") is not { Count: > 0 } bonuses
            || hall.ShowPopup("detailMC2", "damageBonus") is not { } panel
        )
        {
            hall.Message("Coming Soon");
            return;
        }
        for (var i = 0; i < bonuses.Count; i++)
        {
            if (bonuses[i] is not DynDict bonus)
                continue;
            hall.SetText($"dmg{i + 1}", CodeUi.Dot(bonus.Get("damage") ?? 0d), panel);
            hall.SetText($"lbl_tot{i + 1}", bonus.Str("description"), panel);
        }
        hall.once.Wire(ui, "closeBtn", () => ui.GotoAndStop(hall.Popup("detailMC2"), "idle"), panel);
    }
}
