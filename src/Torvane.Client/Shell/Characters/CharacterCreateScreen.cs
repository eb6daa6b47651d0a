/*
 * Keeps the player's choices in a few fields and redraws from them after each change. The arrows
 * and the palette change hair, gender or colours and then call ShowLook; the element buttons pass
 * their new state to ShowElements. Create builds the screen and draws the starting choices before
 * returning it, so callers subscribe to a finished screen. Submit checks only the name's length
 * and raises OnCreate; the subscriber calls the server and closes the screen, and can report a
 * refusal through Notice.
 */
namespace Torvane.Client.Shell;

/// <summary>Where a new ninja gets a name, a gender, hair and an element, with a picture of the choices so far.</summary>
public sealed class CharacterCreateScreen : AccountScreen
{
    /// <summary>
    /// Bounds both the arrows and the list of items to download, so a hairstyle the player can
    /// reach is also one that PreviewItems names.
    /// </summary>
    const int HairStyles = 18;
    const int Elements = 5;
    const int ShortestName = 2;
    const int NoElement = -1;
    const string Weapon = "wpn_01";
    const string BackItem = "back_01";

    static readonly Vector2 PalettePosition = new(560, 700);

    /// <summary>
    /// Index 0 belongs to cPicker1 and index 1 to cPicker2. Both start at 0, which is black, so
    /// HairColor begins as "0|0".
    /// </summary>
    readonly uint[] colors = new uint[2];
    readonly Image?[] swatches = new Image?[2];
    InputField? nameInput;
    RawImage? previewImage;
    Node? palette;
    int gender;
    int hair = 1;
    int element = 1;
    int hover = NoElement;

    CharacterCreateScreen()
        : base("CharacterCreate", noticeY: 60) { }

    /// <summary>
    /// Gender is 0 for male and 1 for female; element and hair count from 1.
    /// </summary>
    public delegate void CreateHandler(string name, int gender, int element, string hairColor, int hair);

    public event CreateHandler? OnCreate;
    public event Action? OnClose;

    public string Name => nameInput?.Text ?? "";

    /// <summary>Both colours as decimal RGB numbers, joined by "|".</summary>
    public string HairColor => string.Join('|', colors);

    public CharacterLook Look =>
        new()
        {
            clothing = Clothing(gender),
            backItem = BackItem,
            hairstyle = Hairstyle(hair, gender),
            face = Face(gender),
            weapon = Weapon,
            hairColor = HairColor,
        };

    /// <summary>Every item that the picture may need; they must be downloaded before the screen opens.</summary>
    public static List<string> PreviewItems() => [Weapon, BackItem, .. ItemsOf(gender: 0), .. ItemsOf(gender: 1)];

    public static CharacterCreateScreen Create()
    {
        var screen = new CharacterCreateScreen();
        screen.Build();
        return screen;
    }

    public void Notice(string message) => notice.Dialog(message);

    public void TestFill(string name, int toGender, int hairNum, int el, uint c1, uint c2)
    {
        (gender, hair, colors[0], colors[1]) = (toGender, hairNum, c1, c2);
        nameInput?.Text = name;
        ShowElements(el, hover);
        ShowLook();
    }

    public void TestCreate() => Submit();

    public void TestClose() => OnClose?.Invoke();

    /// <summary>The last picture asked for; the one it replaces goes once it is drawn or destroyed.</summary>
    protected override void OnDestroy()
    {
        if (previewImage is not null)
            HeadShot.Shown(previewImage)?.Destroy();
    }

    static string Clothing(int gender) => $"set_01_{gender}";

    static string Face(int gender) => $"face_01_{gender}";

    /// <summary>
    /// Style 3 for gender 1 gives "hair_03_1".
    /// </summary>
    static string Hairstyle(int hair, int gender) => $"hair_{hair:00}_{gender}";

    static IEnumerable<string> ItemsOf(int gender) =>
        [Clothing(gender), Face(gender), .. Enumerable.Range(1, HairStyles).Select(hair => Hairstyle(hair, gender))];

    void Build()
    {
        nameInput = ui.MakeInput(ui.Find("char_name"));
        Wire("btn_gen_next", SwapGender);
        Wire("btn_gen_prev", SwapGender);
        Wire("btn_hair_next", () => StepHair(1));
        Wire("btn_hair_prev", () => StepHair(-1));
        Wire("btn_create", Submit);
        Wire("btn_close", () => OnClose?.Invoke());
        // A foreach variable is new in each round, so every handler keeps its own number.
        foreach (var number in Enumerable.Range(1, Elements))
        {
            FlashScreen.Click(
                ElementButton(number),
                () => ShowElements(number, hover),
                enter: () => ShowElements(element, number),
                exit: () => ShowElements(element, hover == number ? NoElement : hover)
            );
        }
        // BuildPicker's parameter gives each click handler its own index; a lambda made here would
        // share the loop's variable and see 2 after it.
        for (var index = 0; index < colors.Length; index++)
            BuildPicker(index);
        if (ui.Find("char_mc") is { } standIn)
            previewImage = LookPreview.ReplaceFigure(standIn);

        ShowElements(element, hover);
        ShowLook();
    }

    void BuildPicker(int index)
    {
        if (ui.Find($"cPicker{index + 1}") is not { } picker)
            return;
        swatches[index] = ColorPalette.Swatch(picker, Color.Black);
        FlashScreen.Click(picker, () => OpenPalette(index));
    }

    Node? ElementButton(int number) => ui.Find($"btn_element_{number}");

    /// <summary>
    /// Hair goes back to style 1 with each swap.
    /// </summary>
    void SwapGender()
    {
        (gender, hair) = (1 - gender, 1);
        ShowLook();
    }

    void StepHair(int step)
    {
        // Works from zero and adds the count before the remainder, so that stepping back never
        // goes negative: from 1 back is (0 - 1 + 18) % 18 + 1 = 18, and from 18 forward is 36 % 18
        // + 1 = 1.
        hair = (hair - 1 + step + HairStyles) % HairStyles + 1;
        ShowLook();
    }

    void OpenPalette(int index)
    {
        // Both pickers share one palette field, so opening the second replaces the first one's
        // palette.
        palette?.Destroy();
        palette = ColorPalette.Open(Node, PalettePosition, rgb =>
        {
            colors[index] = rgb;
            ShowLook();
        });
    }

    void Submit()
    {
        if (Name.Length < ShortestName)
            notice.GiveWhileOpen("Character's name at least have 2 characters");
        else
            OnCreate?.Invoke(Name, gender, element, HairColor, hair);
    }

    /// <summary>
    /// Takes the whole state at once, so a caller changing one half passes the other as it stands.
    /// On leaving a button the hover is cleared only if it is still that button's; if the next was
    /// entered first, its hover stays.
    /// </summary>
    void ShowElements(int chosen, int hovered)
    {
        (element, hover) = (chosen, hovered);
        // Frame 3 is chosen, 2 hovered and 1 idle. The choice is tested first, so a chosen button
        // under the pointer shows 3.
        for (var number = 1; number <= Elements; number++)
            ui.GotoAndStop(
                ElementButton(number),
                number == element ? 3
                    : number == hover ? 2
                    : 1
            );
    }

    void ShowLook()
    {
        ui.SetText("txt_gender", gender == 1 ? "Female" : "Male");
        ui.SetText("txt_hair", $"{hair} /{HairStyles}");
        // A swatch is null when the art lacks its picker, and is then passed over.
        foreach (var (swatch, rgb) in swatches.Zip(colors))
            swatch?.Color = Color.Rgb(rgb);
        if (previewImage is null)
            return;

        LookPreview.Draw(previewImage, Look, "CreatePreview").Forget();
    }
}
