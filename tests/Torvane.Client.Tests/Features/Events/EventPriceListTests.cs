/*
 * Opens three event shops on hand-made data and compares the price each keeps, the labels it shows
 * and the confirmation it raises. The screens are built directly with Create and not through the
 * router, so the test can give each one any price list. The theory runs once per account type and
 * walks the same lists each time. The pending confirmation is static on FlashScreen, so each one
 * raised is declined before the next shop is opened.
 */
using Torvane.Client.Features.Events.ConfrontingDeath;
using Torvane.Client.Features.Events.Halloween;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

/// <summary>
/// The event shops that sell at the account's price: the first of the list for an ordinary account, the second for a
/// premium one, the last of a list too short for the account, and nothing from an empty one.
/// </summary>
public class EventPriceListTests
{
    /// <summary>Each list with what each account pays, and the premium price that the training shows.</summary>
    static readonly (string Prices, int Ordinary, int Premium, string SecondShown)[] Lists =
    [
        ("[300,200]", 300, 200, "200"),
        ("[450]", 450, 450, ""),
        ("[]", 0, 0, ""),
    ];

    /// <summary>
    /// The flag picks the world at the end of Run: Level20 for the ordinary account and Level80 for
    /// the premium one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task Each_shop_charges_the_accounts_price_from_its_list_and_offers_only_its_buttons(bool premium) =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var api = play.Game.api;
                // Stops at once if the chosen world does not hold the expected account type, since
                // the later prices depend on it.
                Assert.Equal(premium ? 1 : 0, api.AccountType);
                foreach (var (prices, ordinary, premiumPrice, second) in Lists)
                {
                    var price = premium ? premiumPrice : ordinary;
                    var feast = FeastOfGratitudeScreen.Create(api, play.CharId, Paket(prices), 80, "0", null, null);
                    await TestGame.Until(() => feast.Ready);
                    // The list's text stands on both sides only so that a failure names the list
                    // that caused it.
                    Assert.Equal((prices, price), (prices, feast.PackagePrice));
                    feast.ShowConfirmationPackage();
                    // A price of zero, from the empty list, must raise no confirmation, which
                    // leaves the text null.
                    Assert.Equal(
                        price > 0 ? $"Confirm buying Test for {price} tokens?" : null,
                        FlashScreen.TestConfirmText
                    );
                    if (price > 0)
                        FlashScreen.TestConfirm(accept: false);
                    feast.Close();

                    var training = HalloweenTrainingScreen.Create(api, play.CharId, Training(prices), "0", null);
                    // The labels show the list and not the account's own price: [300,200] gives
                    // 300 and 200 to both accounts. With [450] the second label is blank, and with
                    // an empty list the first reads 0.
                    Assert.Equal(
                        (prices, price, $"{ordinary}", second),
                        (
                            prices,
                            training.Price,
                            training.ui.TextAt("skill/price_1")?.Text,
                            training.ui.TextAt("skill/price_2")?.Text
                        )
                    );
                    // An ordinary account gets the first buy button and the emblem button, a
                    // premium one only the second buy button.
                    Assert.Equal(
                        (!premium, premium, !premium),
                        (
                            training.TestVisible("skill/getEmblemBtn"),
                            training.TestVisible("skill/buyBtn_2"),
                            training.TestVisible("skill/buyBtn_1")
                        )
                    );
                    // A list of one price asks it on both buttons, and an empty one asks nothing.
                    training.ShowConfirmation(1);
                    // The argument picks the button, not the account, so even an ordinary account
                    // is asked 200 from [300,200] here, and 450 from [450].
                    Assert.Equal(
                        ordinary > 0 ? $"Confirm buying Masks for {premiumPrice} tokens?" : null,
                        FlashScreen.TestConfirmText
                    );
                    if (ordinary > 0)
                        FlashScreen.TestConfirm(accept: false);
                    training.Close();

                    var story = ConfrontingDeathScreen.Create(api, play.CharId, Training(prices), 80, "0", null, null);
                    await TestGame.Until(() => story.Ready);
                    // The training page has to be opened before its labels can be read.
                    story.OpenTraining();
                    // Unlike the Halloween page, this one leaves the first label blank for an
                    // empty list instead of showing 0.
                    Assert.Equal(
                        (prices, price, ordinary > 0 ? $"{ordinary}" : "", second),
                        (
                            prices,
                            story.SkillPrice(0),
                            story.Text("trainingMC/skill_0/price_0"),
                            story.Text("trainingMC/skill_0/price_1")
                        )
                    );
                    // Here the argument is the skill's index, so the price asked is the account's
                    // own.
                    story.ShowConfirmationSkill(0);
                    Assert.Equal(
                        price > 0 ? $"Confirm buying Masks for {price} tokens?" : null,
                        FlashScreen.TestConfirmText
                    );
                    if (price > 0)
                        FlashScreen.TestConfirm(accept: false);
                    story.Close();
                }

                // With no data at all the page must still open, with no name and 0 on both labels.
                // An empty list differs: its second label is blank.
                var none = HalloweenTrainingScreen.Create(api, play.CharId, null, "0", null);
                Assert.Equal(
                    ("", "0", "0"),
                    (
                        none.TestText("skillName"),
                        none.ui.TextAt("skill/price_1")?.Text,
                        none.ui.TextAt("skill/price_2")?.Text
                    )
                );
                none.Close();
            },
            new() { World = premium ? World.Level80 : World.Level20 }
        );

    /// <summary>
    /// The prices are pasted in as raw JSON, so they must be a valid array such as [300,200].
    /// </summary>
    static DynDict Paket(string prices) =>
        (DynDict)MiniJson.Parse($"{{\"paket\":{{\"name\":\"Test\",\"price\":{prices},\"rewards\":[\"gold_1\"]}}}}")!;

    /// <summary>
    /// Holds a single skill, so index 0 is the only one the tests can ask for. Two of the shops
    /// read this same shape.
    /// </summary>
    static DynDict Training(string prices) =>
        (DynDict)MiniJson.Parse($"{{\"training\":[{{\"id\":\"skill_2323\",\"name\":\"Masks\",\"price\":{prices}}}]}}")!;
}
