using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Shell;

/// <summary>
/// The account's characters: listing, creating, deleting and renaming them, and entering the game with one. A screen
/// is closed only once the next one's data is there, so a failure leaves the player where they were.
/// </summary>
public sealed class CharacterFlow : GameFlow
{
    bool warmedUp;

    /// <summary>The downloads that follow entering the village, which nobody waits for; done before the first entry.</summary>
    public Task WarmUp { get; private set; } = Task.CompletedTask;

    /// <summary>The last load of a character, afresh or again, until it has ended, however it ends; it never fails.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    public List<DynDict> characters { get; private set; } = [];

    public RenameScreen? rename
    {
        get => field.IfAlive();
        private set;
    }

    public async Task LoadCharacters() => characters = await api.GetCharacters();

    /// <summary>Never fails: names then show without their styles.</summary>
    public async Task LoadNameStyles()
    {
        try
        {
            await NameColors.Load(serverUrl);
        }
        catch (Exception error)
        {
            Log.Warning($"[NameColors] {error.Message}");
        }
    }

    public async Task ShowCharacterSelect()
    {
        await Task.WhenAll(LoadNameStyles(), LoadCharacters());

        Screens.CloseScreens();
        var select = Screens.select = CharacterSelectScreen.Create(characters, api.AccountType, ProtoGame.VersionText);
        select.OnPlay += id => RunUnlessBusy(() => Play(id));
        select.OnCreate += _ => Run(ShowCharacterCreate);
        select.OnDelete += id => OpenCharacterDelete(id);
        select.OnUpgrade += () => game.Village.OpenEmblemUpgrade(forCharacter: 0);
        select.OnLogout += game.Login.LogOut;
        game.screen = Page.Characters;
        UiArt.WarmFolders("Art/UI/Village", "Art/UI/HUD");
    }

    /// <summary>Leaves the village for the list, and says why if there is a notice.</summary>
    public void ToCharacterSelect(string? notice = null)
    {
        Panels.Forget();
        Run(async () =>
        {
            await ShowCharacterSelect();
            if (!string.IsNullOrEmpty(notice))
                Screens.select?.Notice(notice);
        });
    }

    public async Task ShowCharacterCreate()
    {
        var loginBefore = Screens.loginScreen;
        await EnsureArt(CharacterCreateScreen.PreviewItems().Select(id => AssetStore.EnsureItem(id)));
        if (LoggedOutSince(loginBefore))
            return;

        Screens.CloseScreens();
        var create = Screens.create = CharacterCreateScreen.Create();
        create.OnClose += () => Run(ShowCharacterSelect);
        create.OnCreate += (name, gender, element, hairColor, hair) =>
            RunUnlessBusy(async () =>
            {
                if (await api.CreateCharacter(name, gender, element, hair, hairColor) is { } refusal)
                    Screens.create?.Notice(refusal);
                else
                    await ShowCharacterSelect();
            });
        game.screen = Page.Create;
    }

    public CharacterDeleteScreen OpenCharacterDelete(int id)
    {
        var entry = characters.Find(character => character.Int("char_id") == id);
        var name = entry.Str("char_name") ?? entry.Str("character_name") ?? "";
        var screen = CharacterDeleteScreen.Create(api, id, name, game.Login.username);
        screen.OnDeleted += game.Login.LogOut;
        screen.OnResult += text => Screens.select?.Notice(text);
        return screen;
    }

    /// <summary>Loads a character afresh and enters the village with it.</summary>
    public Task SelectCharacter(int id) => Kept(Select(id, closing: null));

    /// <summary>The way back to the village from anything that may have changed the character.</summary>
    /// <remarks>
    /// It ends some calls later, when the player may have opened the next screen: only the screens that were open
    /// when it began go with the old village.
    /// </remarks>
    public Task Reload() => Kept(Select(charId, Screens.Closable()));

    /// <summary>Keeps a load as <see cref="Loading"/>, for what must not begin under its village.</summary>
    Task Kept(Task load)
    {
        Loading = Task.WhenAny(load);
        return load;
    }

    /// <param name="closing">The screens to close with the old village; all of them when null.</param>
    async Task Select(int id, IReadOnlySet<Component>? closing)
    {
        Character.charId = id;
        var loginBefore = Screens.loginScreen;
        var data = api.GetCharacterData(id);
        // The list is asked for only because its reply carries the account's type and tokens.
        await Task.WhenAll(data, api.GetCharacters(), LoadNameStyles());
        var reply = await data;
        Character.Load(reply);

        game.message = "Downloading character assets...";
        await EnsureArt(Character.looks.OfType<CharacterLook>().Select(look => look.EnsureItems()));

        // A press begun on the old village would end on the new one, where it is no click: the village waits for it.
        await MainThread.Until(() => !Pointer.IsDown);
        if (!LoggedOutSince(loginBefore))
            game.Village.ShowVillage(reply, closing);
        game.message = "";
        WarmUp = WarmUpInBackground();
        WarmUp.Forget();
    }

    protected internal override void Register() => Router.AddSideScreen("Rename", OpenRename);

    static async Task EnsureArt(IEnumerable<Task> items)
    {
        await Task.WhenAll([AssetStore.EnsureRig(), .. items]);
        CharacterBuilder.ClearCache();
    }

    /// <summary>No curtain covers a download of art, so the player can leave for the login in the middle of one.</summary>
    bool LoggedOutSince(LoginScreen? loginBefore) => Screens.loginScreen != loginBefore;

    async Task Play(int id)
    {
        await SelectCharacter(id);
        game.Village.ShowArrivalPopups();
    }

    void OpenRename()
    {
        var badges = Character.ItemCount("char_essentials", RenameBadge.Id);
        var screen = RenameScreen.Create(api, charId, Character.Name, api.AccountType, badges, Character.CurrentLook);
        rename = screen;
        screen.OnClosed += () =>
        {
            if (screen.Renamed)
                Character.charData["character_name"] = screen.NewName;
        };
    }

    /// <summary>Tried once. Whatever it fails to load, the first battle loads itself.</summary>
    async Task WarmUpInBackground()
    {
        if (warmedUp)
            return;
        warmedUp = true;
        if (!Device.Current.IsMobile)
            UiArt.WarmFolders("Art/UI/Gear");
        try
        {
            await GameData.Load(serverUrl);
            await BattleEngine.EnsureEngine(serverUrl);
        }
        catch (Exception error)
        {
            Log.Warning($"[Pemanasan] {error.Message}");
        }
    }
}
