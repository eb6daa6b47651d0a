/*
 * Tests how the gateway turns a remote call into a call of a C# method: finding it by name,
 * checking the session, converting the arguments and shaping the reply. The remote methods are
 * those of the nested Sample class, so that no game feature is involved. Each test gets its own
 * realm and a logged-in player. Failed calls are judged by the status of the reply and by the
 * faults that the realm records.
 */
using System.Text.Json;

namespace Torvane.DevServer.Tests.Gateway;

public sealed class GatewayTests : IDisposable
{
    readonly Realm realm = new(new ServerOptions { Log = _ => { } });
    readonly AmfGateway gateway;
    readonly Caller player;

    /// <summary>
    /// The gateway has to exist before the login, since the caller is built on it.
    /// </summary>
    public GatewayTests()
    {
        gateway = new AmfGateway(realm, new RemoteMethods([typeof(Sample)]));
        player = LogIn();
    }

    /// <summary>
    /// Arguments that echo cannot take: none at all, a fraction, a word and a number too large for
    /// an int, null for the count, a truth value for the text, 9 for the element, and one argument
    /// too many.
    /// </summary>
    public static TheoryData<object?[]> UnfitArguments =>
        [
            [],
            [1.5, "x"],
            ["one", "x"],
            [1e12, "x"],
            [null, "x"],
            [1, true],
            [1, "x", 9],
            [1, "x", 1, "extra"],
        ];

    public void Dispose() => realm.Dispose();

    [Fact]
    public void Numbers_and_texts_convert_into_each_other_and_defaults_fill_the_rest()
    {
        // The text "7" becomes the count 7 and the number 12 the text "12". The element is left
        // out, so its default, Fire, is used and sent back as the number 2.
        var reply = player.Call("Sample.echo", "7", 12).Accepted();

        Assert.Equal((7, "12", 2), (reply.Number("count"), reply.Text("text"), reply.Number("element")));
    }

    [Theory]
    [MemberData(nameof(UnfitArguments))]
    public void Unfit_arguments_are_an_error_and_a_fault(object?[] arguments)
    {
        Assert.Equal(Status.Error, player.Call("Sample.echo", arguments).Number("status"));
        Assert.Single(realm.Faults);
    }

    [Fact]
    public void An_unknown_method_is_an_error_and_a_fault()
    {
        player.Call("Sample.nothing").Refused("Unknown method Sample.nothing", Status.Error);
        // Here the service is known and only the operation is not, which must leave a fault of its
        // own.
        player.Operate("Sample.executeService", "nothing").Refused("Unknown method", Status.Error);
        Assert.Equal(2, realm.Faults.Count);
    }

    [Fact]
    public void An_operation_binds_records_from_lists_and_dictionaries_and_replies_in_wire_names()
    {
        // The first line is a list, bound by position. The second is bound by its wire names, so
        // its fields may stand in another order than in the record.
        object[] lines = [new object[] { "a", 1 }, new { unit_price = 2, item_id = "b" }];

        var reply = player.Operate("Sample.executeService", "order", [lines]).Accepted();

        Assert.Equal(("a", 2), (reply.Text("orderLines/0/item_id"), reply.Number("orderLines/1/unit_price")));
        Assert.Equal(true, reply.At("json/a/1"));
    }

    /// <summary>
    /// The key is expected where the method declares its session. Start has it after the mission,
    /// so the key comes third.
    /// </summary>
    [Fact]
    public void The_key_may_stand_anywhere_and_a_text_reply_stays_a_text() =>
        Assert.Equal("DezavaVevu:msn_1", gateway.Call("Sample.start", [$"{player.Id}", "msn_1", player.Key]));

    /// <summary>
    /// Greet has a parameter for the called name, which the gateway fills itself. The text "hi"
    /// therefore binds to the parameter after it.
    /// </summary>
    [Theory]
    [InlineData("Sample.greet")]
    [InlineData("Other.greet")]
    public void A_method_of_several_names_is_told_the_one_called_and_takes_no_argument_for_it(string name) =>
        Assert.Equal($"{name}:DezavaVevu:hi", gateway.Call(name, [$"{player.Id}", player.Key, "hi"]));

    /// <summary>
    /// Two parameters in a row are not plain arguments here: the called name is filled in without
    /// using up an argument, and the key goes to the session.
    /// </summary>
    [Fact]
    public void The_called_name_may_stand_before_the_key() =>
        Assert.Equal("Sample:DezavaVevu:msn_1", gateway.Call("Sample.begin", [$"{player.Id}", "msn_1", player.Key]));

    [Fact]
    public void A_second_login_takes_the_session_over()
    {
        var second = LogIn();

        Assert.Equal("Invalid session key", player.Call("Sample.echo", 1, "x").Text("error"));
        // Leaving the key out is refused like an outdated one.
        Assert.Equal("Invalid session key", gateway.Send("Sample.echo", [player.Id, null, 1, "x"]).Text("error"));
        second.Call("Sample.echo", 1, "x").Accepted();
    }

    /// <summary>
    /// The key itself is valid. An id of another account's character and 999,999 get the same
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData(Cast.VeteranId)]
    [InlineData(999_999)]
    public void A_session_cannot_act_for_a_character_that_is_not_its_own(int id) =>
        gateway.Send("Sample.echo", [id, player.Key, 1, "x"]).Refused("not yours", Status.Error);

    /// <summary>
    /// Halfway spends one gold before it throws, so an unchanged balance shows that the spending
    /// was undone. A refusal is an ordinary answer and leaves no fault, while a crash leaves one.
    /// </summary>
    [Theory]
    [InlineData(false, Status.Refused)]
    [InlineData(true, Status.Error)]
    public void A_refusal_or_a_crash_undoes_the_whole_call(bool crash, int status)
    {
        var gold = player[Currency.Gold];

        Assert.Equal(status, player.Call("Sample.halfway", crash).Number("status"));

        Assert.Equal(gold, player[Currency.Gold]);
        Assert.Equal(crash ? 1 : 0, realm.Faults.Count);
    }

    [Fact]
    public void Calls_from_many_threads_never_spend_the_same_gold_twice()
    {
        // With 50 gold and 200 calls of one gold each, exactly 50 may succeed. A lost update would
        // show as more payments or as gold left over.
        player.Arrange(me => me.Wallet[Currency.Gold] = 50);

        var paid = Enumerable
            .Range(0, 200)
            .AsParallel()
            .Count(_ => player.Call("Sample.pay").Number("status") == Status.Ok);

        Assert.Equal((50, 0), (paid, player[Currency.Gold]));
    }

    /// <summary>
    /// The mistake is found when the methods are collected, before any call can reach them.
    /// </summary>
    [Fact]
    public void A_method_that_forgets_to_name_its_caller_is_rejected_at_start() =>
        Assert.Throws<InvalidOperationException>(() => new RemoteMethods([typeof(Careless)]));

    /// <summary>
    /// Each login starts a new session for the same account, which ends the one before.
    /// </summary>
    Caller LogIn() => realm.Transact(() => new Caller(gateway, realm.Accounts.Find(Cast.RookieUser)!));

    /// <summary>
    /// On the wire the fields are item_id and unit_price.
    /// </summary>
    sealed record Line(string ItemId, long UnitPrice);

    static class Sample
    {
        [Remote("Sample.echo")]
        static object Echo(Character character, int count, string text, Element element = Element.Fire) =>
            new
            {
                count,
                text,
                element,
            };

        [Remote("Sample.executeService", "order")]
        static object Order(Character character, Line[] lines) =>
            new { orderLines = lines, json = JsonElement.Parse("""{"a": [1, true]}""") };

        [Remote("Sample.start")]
        static string Start(Character character, string mission, Session session) => $"{character.Name}:{mission}";

        [Remote("Sample.greet")]
        [Remote("Other.greet")]
        static string Greet(Character character, Called called, string text) =>
            $"{called.Name}:{character.Name}:{text}";

        [Remote("Sample.begin")]
        static string Begin(Character character, string mission, Called called, Session session) =>
            $"{called.Target}:{character.Name}:{mission}";

        [Remote("Sample.pay")]
        static void Pay(Character character) => character.Wallet.Spend(Currency.Gold, 1);

        [Remote("Sample.halfway")]
        static void Halfway(Character character, bool crash)
        {
            Pay(character);
            throw crash ? new InvalidOperationException() : new Refusal("No.");
        }
    }

    /// <summary>
    /// Takes a bare character id instead of a Character, so nothing would tie the call to the
    /// session's own character.
    /// </summary>
    static class Careless
    {
        [Remote("Careless.give")]
        static int Give(int characterId) => characterId;
    }
}
