/*
 * Checks the colours and styles of player names, which NameColors.Load fetches together from one
 * endpoint. NameColors puts colours into text tags, while NameStyles parses, keeps and refreshes
 * the styles, with Clock deciding when a refresh is due.
 */
namespace Torvane.Client.Tests.Data;

public class NameStyleTests
{
    const string Endpoint = "api/id-custom-color";

    /// <summary>
    /// Names must match in case and colours are six hex digits without a #, so all four fields of
    /// the second row fall back.
    /// </summary>
    [Theory]
    [InlineData("teko,neon,ff0000,00FF00", "teko", "neon", 0xFF0000, 0x00FF00)]
    [InlineData("Teko,NEON,#ff0000,00ff0g", "default", "solid", 0xF4F1EE, 0xFF3B3B)]
    public void A_bad_field_gets_its_default(string text, string font, string fx, int c1, int c2)
    {
        var style = NameStyles.Parse(text)!;

        Assert.Equal((font, fx, c1, c2), (style.font, style.fx, style.c1.ToRgb(), style.c2.ToRgb()));
        // A fifth field, even an empty one, makes the whole text invalid.
        Assert.Null(NameStyles.Parse(text + ","));
    }

    [Fact]
    public Task Only_a_real_colour_enters_a_tag() =>
        DataRig.Run(async rig =>
        {
            // The value is put into markup, so anything but # and six hex digits would let a reply
            // add tags of its own.
            rig.Serve(Endpoint, """{"data":{"1":"#12abEF","2":"red><b>","3":"12abef","4":5,"5":"#1><i>x"}}""");
            await NameColors.Load(rig.Url + "//");

            Assert.Equal("<color=#12abEF>Ai</color>", NameColors.Colorify(1.0, "Ai"));
            Assert.All([2, 3, 4, 5, 6], id => Assert.Equal("Ai", NameColors.Colorify(id, "Ai")));
        });

    [Fact]
    public Task Garbage_is_tried_again_but_a_failed_request_counts_as_loaded() =>
        DataRig.Run(async rig =>
        {
            // A reply that cannot be read leaves Load open to another try. The failed request then
            // counts as loaded, so the third call sends nothing and two requests remain.
            rig.Serve(Endpoint, "<html>");
            await Assert.ThrowsAsync<FormatException>(() => NameColors.Load(rig.Url));
            rig.Fail(Endpoint);
            await NameColors.Load(rig.Url);
            await NameColors.Load(rig.Url);

            Assert.True(NameColors.Loaded);
            Assert.Equal(2, rig.TakeRequests().Count);
        });

    [Fact]
    public Task Styles_are_refreshed_only_when_due() =>
        DataRig.Run(async rig =>
        {
            rig.Serve(Endpoint, """{"styles":{"7":"teko,neon,,"}}""");
            await NameColors.Load(rig.Url);
            Assert.All<object>([7, 7.9, "7"], id => Assert.Equal("teko", NameStyles.Get(id)?.font));

            rig.Serve(Endpoint, """{"styles":{"7":"pixel,neon,,"}}""");
            // After 100 seconds a refresh is not yet due and does nothing; after 121 it is.
            await Clock.Delay(100_000);
            NameStyles.Refresh();
            await Clock.Delay(21_000);
            Assert.Equal("teko", NameStyles.Get(7)?.font);

            NameStyles.Refresh();
            // The second call in a row must not start another request.
            NameStyles.Refresh();
            await TestGame.Until(() => NameStyles.Refreshes == 1);
            Assert.Equal("pixel", NameStyles.Get(7)?.font);

            rig.Serve(Endpoint, "{");
            NameStyles.TestExpire();
            NameStyles.Refresh();
            await Clock.Delay(20_000);
            // Three requests: the load, one refresh and the broken one, whose reply leaves the old
            // style in place and is not tried again at once.
            Assert.Equal((3, "pixel"), (rig.TakeRequests().Count, NameStyles.Get(7)?.font));
        });

    [Fact]
    public Task Put_replaces_a_remembered_miss() =>
        DataRig.Run(() =>
        {
            // Text that cannot be parsed is remembered as no style, and a later valid one must
            // replace that.
            NameStyles.Put(1, "broken");
            Assert.False(NameStyles.Has(1));
            var version = NameStyles.Version;

            NameStyles.Put(1, "russo,pop,,");
            // The version goes up by one, which shows that the style has changed.
            Assert.Equal(("pop", version + 1), (NameStyles.Get(1)?.fx, NameStyles.Version));
            NameStyles.Put(1, null);
            Assert.Equal(0, NameStyles.Count);
        });
}
