/*
 * Operates the options panel as a player would, by clicks and drags on named controls, and checks
 * the settings behind it: quality, frame cap, sound, stored data and the auto order. Open enters
 * the village and returns the panel, and Drag plays a pointer gesture. Values are read from the
 * static settings classes as well as from the panel, so a test sees both what is shown and what is
 * kept.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class OptionsTests
{
    [Fact]
    public Task Radios_and_toggles_change_their_settings() =>
        Run(async play =>
        {
            var options = await Open(play);

            foreach (
                var control in new[] { "radio_MEDIUM", "radio_30", "toggle_bgm", "toggle_stickman", "toggle_itemAnims" }
            )
                await Click(control);

            Assert.Equal(("MEDIUM", 30, "xmas"), (GameAudio.Quality, Screen.FrameCap, GameAudio.PlayingBgm));
            Assert.Equal((true, false), (GameAudio.Stickman, GameAudio.ItemAnimation));
            // Radios exclude each other: choosing 30 must also take the dot from 40.
            Assert.Equal((true, false), (options.Dot("radio_30"), options.Dot("radio_40")));
            await Click("toggle_bgm");
            Assert.Null(GameAudio.PlayingBgm);
        });

    [Fact]
    public Task The_volume_follows_its_controls_and_is_stored_on_closing() =>
        Run(async play =>
        {
            var options = await Open(play);

            await Click("btnMin");
            Assert.Equal(0.9f, GameAudio.Volume);
            await Click("btnToggleSound");
            // Muting sets the volume itself to 0, so the drag that follows starts from silence.
            Assert.Equal((0, "Sound Off"), (GameAudio.Volume, options.LastMessage));
            var track = Find("volume")!;
            await Drag(track.LocalToScreen(new(100, 0)), track.LocalToScreen(new(43.5f, 0)));
            await Click("Options/btn_close");

            // The fallback of 1 is returned when nothing is stored, so 0.3 can only come from the
            // drag, written when the panel closed.
            Assert.Equal(0.3f, Settings.GetFloat("option_volume", 1));
        });

    [Fact]
    public Task Without_a_knob_the_sound_controls_leave_the_volume_alone() =>
        Run(async play =>
        {
            await play.LogIn();
            var news = NewsPopup.Create(play.Game.api!, 1, "A screen without sound controls");
            var slider = new VolumeSlider(news, panel: null);
            // Drops the lookups recorded while the popup and the slider were made, since this
            // screen lacks the controls a slider looks for.
            MissedLookups.Clear();
            GameAudio.Volume = 0.5f;

            slider.Step(+1);
            slider.ToggleMute();

            Assert.Equal(0.5f, GameAudio.Volume);
        });

    [Fact]
    public Task Deleting_the_data_forgets_the_password_and_the_auto_order_and_logs_out() =>
        Run(async play =>
        {
            await Open(play);
            Secrets.Set(LoginScreen.PasswordKey, "remembered");
            AutoOrder.Set(play.CharId, ["C"]);

            await Click("btn_ManageData");
            await Click("btn_confirm");

            Assert.Null(Secrets.Get(LoginScreen.PasswordKey));
            Assert.Empty(AutoOrder.Get(play.CharId));
            Assert.NotNull(play.Game.Screens.loginScreen);
            // Deleting the data must not harm the account: the same player can log in and enter
            // again.
            Assert.NotNull(await play.EnterVillage());
        });

    [Fact]
    public Task The_auto_order_is_edited_by_its_chips_up_to_twenty_steps() =>
        Run(async play =>
        {
            var options = await Open(play);
            var key = AutoOrder.PrefKey(play.CharId);
            // Of the five parts only two survive the reading. The empty one, "bad" and ":x" are
            // dropped, while "T:gone" is well formed but matches no entry, so it stays in the
            // order and is shown as "?".
            Settings.Set(key, "C,,bad,:x,T:gone");
            options.AutoEntries = () => [new("C", "C", "Medic"), new("S:skill_13", "S1", "Gust")];
            await Click("autoOrderBtn");
            var editor = options.AutoPanel!;
            Assert.Equal("Urutan: C > ?", editor.Info);

            // Adding the second available chip puts it at the end and leaves the pointer at 1.
            // Clicking the chip at 1 in the order then removes "T:gone", and the pointer goes to
            // 0.
            AutoOrder.Ptr = 1;
            await ClickAt(editor.Chip(fromAvail: true, 1)!.ScreenRect().Center);
            Assert.Equal(("C,T:gone,S:skill_13", 1), (Settings.GetString(key), AutoOrder.Ptr));
            await ClickAt(editor.Chip(fromAvail: false, 1)!.ScreenRect().Center);
            Assert.Equal(("C,S:skill_13", 0), (Settings.GetString(key), AutoOrder.Ptr));

            // Two steps are there already, so 18 clicks fill the order to 20 and the nineteenth is
            // refused with the message.
            for (var i = 0; i < 19; i++)
                editor.TestClickChip(fromAvail: true, 0);
            Assert.Equal((20, "Maksimal 20 langkah."), (editor.OrderLabels.Count, editor.Info));
            await Click("clearBtn");
            // A cleared order is stored as empty text and the key is kept, or "missing" would come
            // back.
            Assert.Equal("", Settings.GetString(key, "missing"));

            var before = editor.Position;
            await Drag(new(960, 680), new(900, 600));
            Assert.NotEqual(before, editor.Position);
            await Click("closeBtn");
            Assert.False(editor.IsOpen);
        });

    static async Task<OptionsScreen> Open(WholeGame play)
    {
        await play.EnterVillage();
        await Click("btn_UI_Option");
        return play.Game.Village.OptionsPanel!;
    }

    /// <summary>
    /// Plays press, halfway, end and release with two frames after each, so the game sees a
    /// movement and not a jump. From (960, 680) to (900, 600) it passes (930, 640).
    /// </summary>
    static async Task Drag(Vector2 from, Vector2 to)
    {
        InputEvent[] gesture =
        [
            new PointerButton(from, Down: true),
            new PointerMoved((from + to) / 2),
            new PointerMoved(to),
            new PointerButton(to, Down: false),
        ];
        foreach (var step in gesture)
        {
            InputQueue.Post(step);
            await TestGame.Frames(2);
        }
    }
}
