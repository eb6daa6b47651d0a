namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The popup with the prizes of a draw, one or six, each with its picture and, where there is room, its name. It pops
/// in over the machine and closes with its button or a tap beside it.
/// </summary>
sealed class DragonRewardPopup(DragonGachaScreen screen)
{
    public const string Name = "popUpGetReward";

    /// <summary>The panel's pop-in, a row a frame: x and y scale ×65536, x and y in twips.</summary>
    // csharpier-ignore
    static readonly int[][] PopFrames =
    [
        [43151, 44139, 3224, 2766], [43307, 44289, 3201, 2750], [43776, 44741, 3133, 2701],
        [44558, 45494, 3022, 2621], [45654, 46549, 2865, 2509], [47063, 47905, 2662, 2364],
        [48784, 49562, 2414, 2187], [50819, 51520, 2120, 1978], [53166, 53780, 1784, 1737],
        [55827, 56341, 1402, 1463], [58800, 59203, 974, 1157], [62087, 62368, 501, 819],
        [65687, 65833, -16, 449], [69600, 69600, -571, 51],
    ];

    const float PopStep = 0.025f;

    Routine? popAnim;

    FlashUi ui => screen.ui;

    public bool Open => ui.Find($"panelMC/{Name}") is { Active: true };

    public async Task Play(IReadOnlyList<string> rewards, bool six)
    {
        var popup = ui.Find(Name, screen.P);
        popup?.Active = true;
        popup?.MoveToFront();
        screen.NoticeToFront();
        ui.GotoAndStop(popup, "14");
        var panel = ui.Find("panelMC", popup);
        var frame = ui.GotoAndStop(panel, six ? "six" : "one");
        screen.SetText("titleTxt", "Congratulations", frame);
        screen.Wire("btnOk", Close, frame);
        FlashScreen.Click(ui.Find("bg", popup), Close);

        var loads = rewards.Take(six ? 6 : 1).Select((id, i) => ShowPrize(ui.Find($"IconMC{i}", frame), id)).ToList();
        popAnim?.Stop();
        if (panel is not null)
            popAnim = screen.StartRoutine(PopIn(panel));
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonGacha] ikon hadiah: {error.Message}");
        }
    }

    public void Close() => screen.Show(Name, false, screen.P);

    /// <summary>A drawn prize's picture, and its name under it where the popup has room for one.</summary>
    Task ShowPrize(Node? holder, string id)
    {
        if (ui.TextAt("nameTxt", holder) is { } name)
            (name.RichText, name.Text) = (false, RewardIcon.Name(RewardIcon.ForGender(id, screen.Gender)));
        return RewardIcon.Load(holder, id, screen.Gender);
    }

    IEnumerable<Wait> PopIn(Node panel)
    {
        foreach (var row in PopFrames)
        {
            if (panel.IsGone())
                break;
            panel.Scale = new Vector2(row[0] / 65536f, row[1] / 65536f);
            panel.Position = new Vector2(row[2] / 20f, -row[3] / 20f);
            yield return Wait.Seconds(PopStep);
        }
        popAnim = null;
    }
}
