using System.Globalization;

namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// The seven castles of the war map: their records from the crew server, their names and owners as drawn, the castle
/// clicked last, and its owner, wall and defenders in a castle popup.
/// </summary>
sealed class CrewCastleMap(CrewBattleScreen screen)
{
    const string StatusBlock = "clanStatusMc";

    readonly List<string> names = [];

    DynDict castles = [];

    FlashUi ui => screen.ui;
    CrewSession s => screen.Session;

    /// <summary>The names of the game data, by castle index.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The castle records of the last refresh, by castle index as decimal text.</summary>
    public DynDict Records => castles;

    public int Count => castles.Count;

    /// <summary>The index of the castle clicked last; -1 before any.</summary>
    public int SelectedIndex { get; set; } = -1;

    public DynDict? Selected => Castle(SelectedIndex);

    public void ReadNames(DynDict? data) =>
        names.AddRange(data.List("castle")?.Select(name => Dyn.Text(name) ?? "") ?? []);

    public DynDict? Castle(int i) => castles.Get(i.ToString(CultureInfo.InvariantCulture)) as DynDict;

    public string NameAt(int i) => i >= 0 && i < names.Count ? names[i] : "Castle";

    public string? DrawnName(int i) => ui.TextAt($"name_{i}")?.Text;

    public string? DrawnOwner(int i) => ui.TextAt("txt", ui.Find($"clan_btn_{i}"))?.Text;

    /// <summary>Takes the castles of a reply: a list by castle index, or a dictionary keyed by it; false for anything else.</summary>
    public bool Take(DynDict? found)
    {
        switch (found.Get("castles"))
        {
            case DynDict keyed:
                castles = keyed;
                return true;
            case DynList listed:
                castles = [];
                for (var i = 0; i < listed.Count; i++)
                    castles[i.ToString(CultureInfo.InvariantCulture)] = listed[i];
                return true;
            default:
                return false;
        }
    }

    public void UpdateOwners()
    {
        for (var i = 0; i < CrewBattleScreen.Castles; i++)
        {
            var castle = Castle(i);
            ui.SetLiteral($"name_{i}", castle is null ? NameAt(i) : castle.Str("name"));
            var button = ui.Find($"clan_btn_{i}");
            var owner = castle.Str("owner_name") ?? "";
            ui.SetLiteral("txt", owner, button);
            // An empty plate looks unfinished: a castle without an owner shows none.
            screen.Show("ownerPlate", owner != "", button);
            var index = i;
            FlashScreen.Click(button, () => screen.CheckBattlePopup(index));
        }
    }

    /// <summary>The owner, the wall and the defenders of the selected castle, into a castle popup.</summary>
    public void RenderInfo(Node? panel)
    {
        if (panel is null || Selected is not { } castle)
            return;
        ui.SetLiteral("nameTxt", castle.Str("owner_name"), ui.Find(StatusBlock, panel));
        screen.SetLastText("hpTxt", $"{CodeUi.Num(castle, "wall_hp")} %", panel);
        screen.SetText("hpTxt2", $"{CodeUi.Num(castle, "defender_hp")} %", panel);
        CrewBattleScreen.ScaleX(ui.Find("wallHpBar", panel), castle.Num("wall_hp") / 100);
        CrewBattleScreen.ScaleX(ui.Find("wallHpBar2", panel), castle.Num("defender_hp") / 100);
    }

    /// <summary>Reloads the selected castle; a reply of another shape changes nothing.</summary>
    public async Task Refresh()
    {
        if (Selected is not { } castle)
            return;
        var index = SelectedIndex;
        var reply = await s.Post(JsonPath.Of("battle", "castles", CodeUi.Num(castle, "id")));
        if (reply.Dict.List("castles") is not [DynDict fresh, ..])
            return;
        castles[index.ToString(CultureInfo.InvariantCulture)] = fresh;
        RenderInfo(screen.Shown("popupattacksideph2", null));
        RenderInfo(screen.Shown("popupdefendside", null));
    }
}
