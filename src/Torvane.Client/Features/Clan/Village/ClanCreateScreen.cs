namespace Torvane.Client.Features.Clan.Village;

/// <summary>Where a player without a clan founds one under a name of their own, or goes to ask to join one.</summary>
public sealed class ClanCreateScreen(ClanSession s) : FlashPanel, IClanCreate
{
    public const string RouteName = "ClanCreate";

    /// <summary>What founding a clan costs; the server takes it, and the screen lowers its own copy after an "ok".</summary>
    public const long Price = 1000;

    const string SkillItem = "skill_01";

    InputField? nameInput;

    public event Action? OnCreated;

    public static ClanCreateScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanCreateScreen(session), RouteName, "Art/UI/ClanCreate", api, charId);
        screen.Build();
        return screen;
    }

    /// <summary>The things that come with a clan, by the slot that shows them.</summary>
    public string[] Items => ["wpn_400", "back_100", $"hair_78_{s.gender}", $"set_300_{s.gender}", SkillItem];

    public void TestName(string name) => nameInput?.Text = name;

    public async Task CreateClan()
    {
        var name = nameInput?.Text ?? "";
        if (name == "")
        {
            Notice("Clan name should not be empty!");
            return;
        }

        var reply = await s.Post("/create", new() { ["name"] = name });
        if (!reply.IsOk)
        {
            if (reply.Refusal is { } refused)
                Notice(refused);
            else if (reply.Error is not null)
                Notice("Error");
            return;
        }

        // The clan is paid for whether or not its records can be read back.
        s.tokens -= Price;
        api.Tokens = s.tokens;
        var records = await s.Post("/player/clan");
        if (records.Ok && ClanSession.Has(records.Value, "clan") && ClanSession.Has(records.Value, "char"))
        {
            (s.clan, s.me) = (records.Dict.Dict("clan"), records.Dict.Dict("char"));
            OnCreated?.Invoke();
        }
        else if (records.Refusal is { } refused)
            Notice(refused);
        else
            Close();
    }

    void Build()
    {
        for (var i = 0; i < Items.Length; i++)
            PictureItem(i, Items[i]).Forget();
        nameInput = ui.MakeInput(ui.Find("clan_name"));
        Wire("btn_create", () => Confirm("Are you sure want to create clan?", () => Run(CreateClan)));
        Wire("btn_clan_list", () => OpenOther("ClanRequest"));
        Wire("btn_ClanShop", () => OpenOther("ClanShop"));
        Wire("btn_close", Close);
        loaded = true;
    }

    async Task PictureItem(int slot, string id)
    {
        var path = $"iconMc{slot}/iconHolder";
        try
        {
            if (id == SkillItem)
            {
                await AssetStore.EnsureIcon(id);
                if (!Destroyed && ui.Find(path) is { } holder)
                    SkillIcon.Place(holder, id, "icon");
                return;
            }
            await RewardIcon.Ensure(id);
            if (!Destroyed && ui.Find(path) is { } node)
                RewardIcon.Set(node, id);
        }
        catch (Exception error)
        {
            Log.Warning($"[ClanCreate] aset: {error.Message}");
        }
    }
}
