/*
 * Fetches the ended seasons in one server call and then shows one at a time from memory. Create
 * opens the screen and starts GetData; Take checks the reply, and InitUI wires the buttons and
 * draws the first season. ChangeSeason and OnSearch move index and call Render, which redraws the
 * three places from seasons at that index. Preview draws each figure later than Render and adds
 * its texture to a list that the screen owns, which ReleaseTextures empties before a redraw and
 * when the screen is destroyed.
 */
namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The three players with the most trophies at the end of each ended season, in the gear they wore, paged from the
/// newest season back, or found by the season's number.
/// </summary>
public sealed class PvpHallOfFameScreen : FlashPanel
{
    public const string RouteName = "PvpHallOfFame";
    public const string Folder = "Art/UI/PvpHallOfFame";

    const int Order = 62;
    const int Places = 3;

    /// <summary>
    /// Textures of the finished previews, owned by this screen; each stays here until
    /// ReleaseTextures destroys it.
    /// </summary>
    readonly List<RenderTexture> textures = [];

    DynList seasons = [];
    /// <summary>
    /// The place in seasons, counted from the newest at 0, so a larger index is an older season. It
    /// is not the season's number.
    /// </summary>
    int index;
    InputField? search;

    public int SeasonCount => seasons.Count;

    public static PvpHallOfFameScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open(new PvpHallOfFameScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.Wire("btn_close", screen.Close);
        if (screen.ui.FindOptional("txt_search") is { } field)
        {
            screen.search = screen.ui.MakeInput(field, maxLength: 4);
            screen.search?.IntegersOnly = true;
        }
        screen.Run(screen.GetData);
        return screen;
    }

    public async Task GetData()
    {
        var reply = await api.CharCall("PvpLeague.getHallOfFame", charId);
        // The screen can be closed while the call runs; a reply that comes after that is dropped.
        if (!Destroyed)
            Take(reply);
    }

    /// <summary>Shows the seasons of a reply; a refusal is said and closes the screen.</summary>
    public void Take(DynDict? reply)
    {
        if ((int)Dyn.NumberOrZero(reply.Get("status")) != 1)
        {
            Message(reply.Str("result") ?? "Unknown Error");
            Close();
            return;
        }
        seasons = PvpLeagueUi.List(reply, "seasons");
        InitUI();
        loaded = true;
    }

    void InitUI()
    {
        // The buttons run against the index: btn_prev goes to an older season, so it adds one.
        Wire("btn_prev", () => ChangeSeason(+1));
        Wire("btn_next", () => ChangeSeason(-1));
        Wire("btn_search", OnSearch);
        Show("btn_clearSearch", false);

        var caption = PvpLeagueUi.Label(
            ui.Root,
            "Top 3 trophies when each PvP League season ends",
            22,
            0xFFFFFF,
            700,
            TextAlignment.UpperCenter
        );
        caption.Node.AnchoredPosition = new(610, -1022);

        if (seasons.Count > 0)
        {
            Render();
            return;
        }
        SetText("txt_season", "Season -");
        Show("btn_prev", false);
        Show("btn_next", false);
        ShowSlots(0);
        PvpLeagueUi.InfoBar(
            ui.Root,
            "No season has ended yet.\nBe one of the top 3 when the current season ends to enter the Hall of Fame!",
            900,
            30,
            510,
            420
        );
    }

    void ShowSlots(int n)
    {
        // A place is three clips that share its number, such as char_mc0, infoMC0 and leagueInfo0,
        // shown or hidden together. With n = 2, places 0 and 1 show and place 2 is hidden.
        for (var i = 0; i < Places; i++)
            foreach (var clip in (string[])["char_mc", "infoMC", "leagueInfo"])
                ui.FindOptional(clip + i)?.Active = i < n;
    }

    void Render()
    {
        var season = seasons.ElementAtOrDefault(index) as DynDict;
        SetText("txt_season", $"Season {CodeUi.Num(season, "season")}");
        ReleaseTextures();

        var top = PvpLeagueUi.List(season, "top3");
        ShowSlots(top.Count);
        // Both limits are needed: a season may list fewer than three players, and a longer list
        // has no clips for the rest.
        for (var i = 0; i < Places && i < top.Count; i++)
        {
            if (top[i] is not DynDict entry)
                continue;
            var look = DefaultLook(PvpLeagueUi.Dict(entry, "sets") ?? []);
            if (ui.FindOptional($"char_mc{i}") is { } holder)
            {
                holder.Child("preview")?.Destroy();
                // Not awaited: names and trophies are filled in at once, and the figure follows
                // when its texture is ready.
                Preview(holder, look).Forget();
            }
            if (ui.FindOptional($"infoMC{i}") is { } info && ui.TextAt("txt_name", info) is { } name)
            {
                name.RichText = true;
                name.Text = NameColors.Colorify(entry.Get("id"), PvpLeagueUi.Esc(entry.Get("name")));
                SetText("txt_level", CodeUi.Num(entry, "level"), info);
            }
            if (ui.FindOptional($"leagueInfo{i}") is { } standing)
            {
                SetText("txt_trophy", PvpLeagueUi.Num(entry.Get("trophy") ?? 0.0), standing);
                var league = ui.FindOptional("leagueMC", standing);
                // Leagues count from 0 and frames from 1, so league 0 shows frame 1 and league 5
                // shows frame 6. A missing or negative league also ends at frame 1.
                ui.GotoAndStop(league, Math.Max(1, (int)Dyn.NumberOrZero(entry.Get("league")) + 1));
                var tip = $"{entry.Str("league_name")} League";
                FlashTooltip.Attach(league, () => tip);
            }
        }

        // With 5 seasons, index 0 hides btn_next and the page reads 5/5; index 4 hides btn_prev
        // and it reads 1/5.
        Show("btn_prev", index < seasons.Count - 1);
        Show("btn_next", index > 0);
        SetText("txt_page", $"{seasons.Count - index}/{seasons.Count}");
    }

    /// <summary>The worn look, with the plainest gear for each part the record leaves out.</summary>
    public static CharacterLook DefaultLook(DynDict sets)
    {
        var look = PvpLeagueUi.Look(sets, "weapon", "back", "set", "hair", "face", "color_hair", "color_skin");
        look.weapon ??= "wpn_01";
        look.backItem ??= "back_01";
        look.clothing ??= "set_01_0";
        look.hairstyle ??= "hair_01_0";
        look.face ??= "face_01_0";
        return look;
    }

    async Task Preview(Node holder, CharacterLook look)
    {
        // Render does not wait for this task, so a failure is caught here and costs one figure and
        // a line in the log.
        try
        {
            if (await LookPreview.Render(this, holder, look, "HofPreview") is not { } texture)
                return;
            // If the screen was destroyed during the wait, OnDestroy has already emptied the list,
            // and a texture added now would not be freed.
            if (Destroyed)
                texture.Destroy();
            else
                textures.Add(texture);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpHallOfFame] pratinjau: {error.Message}");
        }
    }

    /// <summary>Positive: the next older season; negative: the next newer.</summary>
    public void ChangeSeason(int direction)
    {
        if (direction > 0 && index < seasons.Count - 1)
            index++;
        else if (direction < 0 && index > 0)
            index--;
        Render();
    }

    public void OnSearch()
    {
        if (seasons.Count == 0)
            return;
        if (int.TryParse(search?.Text, out var number))
        {
            // Matches the season's own number, not its place in the list; a number that no season
            // has gives -1 and the message below.
            var found = seasons.FindIndex(s => s is DynDict d && (int)Dyn.NumberOrZero(d.Get("season")) == number);
            if (found >= 0)
            {
                index = found;
                Render();
                return;
            }
        }
        Message("Season not found");
    }

    void ReleaseTextures()
    {
        foreach (var texture in textures)
            texture.Destroy();
        // Cleared as well, so that the next call does not destroy the same textures again.
        textures.Clear();
    }

    protected override void OnDestroy() => ReleaseTextures();

    // What the tests read.

    public string? Text(string name) => ui.FindOptional(name)?.Below<Label>(includeInactive: true)?.Text;

    public string? SlotText(int i, string clip, string name) =>
        ui.FindOptional(clip + i) is { } slot ? ui.TextAt(name, slot)?.Text : null;

    public bool SlotShown(int i) => ui.FindOptional($"infoMC{i}") is { Active: true };

    /// <summary>
    /// Counts finished previews only, so it lags behind Render and starts again from 0 at each
    /// redraw.
    /// </summary>
    public int Previews => textures.Count;

    /// <summary>The frame that a place's league emblem shows, or 0.</summary>
    public int LeagueFrame(int i) =>
        ui.FindOptional($"leagueInfo{i}/leagueMC") is { } clip
            ? ui.Children(clip)
                .Where(child => child.Node.Active && child.Name.StartsWith("frame", StringComparison.Ordinal))
                .Select(child => int.TryParse(child.Name[5..], out var n) ? n : 0)
                .FirstOrDefault()
            : 0;

    public void TestSearch(string text)
    {
        if (search is null)
            return;
        search.Text = text;
        OnSearch();
    }
}
