/*
 * Checks what crosses between the C# BattleEngine and the script it runs: arguments, replies,
 * errors, host functions, recursion and timing. Stub wraps a few JavaScript members in a
 * TorvaneEngine.pve object and loads it as a real script would be. A test then calls the typed
 * methods and judges the reply, or uses Eval to read what the script received. Tests that read
 * logged messages run inside TestGame.Run, and those on recursion also choose the thread, because
 * the stack belongs to it.
 */
using System.IO.Compression;
using System.Text;
using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Tests.Battle.Rules;

/// <summary>The bridge by itself, over stand-in scripts.</summary>
public class BridgeTests
{
    [Fact]
    public void Structured_arguments_go_as_json_text_and_a_missing_id_as_null()
    {
        var engine = Stub("skill: echo, addCharacter: echo, enemyAi: echo, setAttackCooldowns: echo");
        // The replacement turns the escaped quotes of nested JSON into single ones, so an argument
        // sent as JSON text still shows as a string in double quotes.
        string Sent() => engine.Eval("JSON.stringify(sent)").Replace("\\\"", "'");

        // Here null stays null, for a missing id; the null skills of AddCharacter below go as an
        // empty string instead.
        engine.Skill(3, null, ["e0", "e1"], "s");
        Assert.Equal("""[3,null,"['e0','e1']","s"]""", Sent());
        engine.AddCharacter(3, new() { ["level"] = 2 }, null);
        Assert.Equal("""[3,"{'level':2}",""]""", Sent());
        engine.EnemyAi(3, "e0", -1, exam: true);
        Assert.Equal("""[3,"e0","{'nextSkill':-1,'mode':'EXAM'}"]""", Sent());
        engine.SetAttackCooldowns(3, "e0", [0, 2]);
        Assert.Equal("""[3,"e0","[0,2]"]""", Sent());
    }

    [Fact]
    public void Replies_of_the_wrong_shape_are_empty_and_of_the_wrong_type_an_error()
    {
        // charge replies with an object instead of text, and dodge with JSON text of a list
        // instead of an object; both count as empty. A plain value of the wrong type, as from
        // skillBook and newBattle, throws.
        var engine = Stub(
            """
            charge: () => ({ ok: true }), dodge: () => '[1]', states: () => '{}', skillBook: () => 5,
            newBattle: () => 'x', canUse: (bid) => (bid ? '' : true), coopApply: echo
            """
        );

        Assert.Empty(engine.Charge(1, "1"));
        Assert.Empty(engine.Dodge(1, "1"));
        Assert.Equal("""{"states":[]}""", JsonHttp.Encode(engine.States(1)));
        Assert.Contains("string", Assert.Throws<InvalidCastException>(() => engine.SkillBook(1, "1")).Message);
        Assert.Contains("number", Assert.Throws<InvalidCastException>(() => engine.NewBattle(1)).Message);
        // A string is the reason for a refusal, even an empty one; a reply that is not a string
        // becomes null, which callers take as usable.
        Assert.Equal(("", null), (engine.CanUse(1, "1", "s"), engine.CanUse(0, "1", "s")));
        // weapon is not among the stub's members, so calling it throws.
        Assert.ThrowsAny<Exception>(() => engine.Weapon(1, "1", "e0"));
        Assert.False(engine.HasCoop);
    }

    [Fact]
    public void A_test_override_marks_only_its_own_battle()
    {
        var engine = Stub("newBattle: () => 7.9, setTest: echo");

        engine.SetTest(1, "1", []);
        Assert.True(engine.TestTampered);
        // A new battle clears the mark left by SetTest; its id of 7.9 is cut to 7.
        Assert.Equal(7, engine.NewBattle(1));
        Assert.False(engine.TestTampered);
    }

    [Fact]
    public Task The_host_offers_three_functions_and_nothing_of_the_runtime() =>
        TestGame.Run(() =>
        {
            var engine = Stub("");

            Assert.Equal("readGameData,hasGameData,log", engine.Eval("Object.getOwnPropertyNames(host)"));
            // None of these may lead from the script into .NET: no reflection on the host object
            // or its functions, and no namespaces.
            Assert.Equal(
                "undefined,undefined,undefined,undefined",
                engine.Eval("[typeof host.GetType, typeof host.log.Method, typeof System, typeof importNamespace]")
            );
            // A table that was not supplied reads as null rather than throwing; "skills.bin" is
            // the one that Stub provides.
            Assert.Equal(
                """["[]",true,null,false]""",
                engine.Eval(
                    "JSON.stringify(['skills.bin', 'x'].flatMap((n) => [host.readGameData(n), host.hasGameData(n)]))"
                )
            );
            engine.Eval("['error', 'warn', 'info'].forEach((level) => host.log(level, level))");
            Assert.Equal(
                ["[engine] error", "[engine] warn"],
                TestGame.Messages.Where(line => line.StartsWith("[engine]"))
            );
        });

    /// <summary>
    /// Three routes to endless depth: a plain call, a callback through the built-in map, and a
    /// getter. Each has to end in a Jint exception, because a real stack overflow cannot be caught
    /// in .NET and would end the process.
    /// </summary>
    [Theory]
    [InlineData("function f() { return 1 + f(); }")]
    [InlineData("function f() { return [0].map(g); } function g() { return [0].map(f); }")]
    [InlineData("function f() { return { get x() { return this.x + 1; } }.x; }")]
    public Task Runaway_recursion_is_an_error_on_the_main_thread_and_on_the_loading_worker(string runaway) =>
        TestGame.Run(async () =>
        {
            var engine = Stub($"charge() {{ {runaway} f(); }}, dodge: () => '{{\"ok\":true}}'");

            Assert.ThrowsAny<Jint.JintException>(() => engine.Charge(1, "1"));
            // The engine must still answer after the failed call.
            Assert.Single(engine.Dodge(1, "1"));
            // data runs while the script loads, so here building the stub is what throws.
            await Assert.ThrowsAnyAsync<Jint.JintException>(() => Work.Run(() => Stub($"data() {{ {runaway} f(); }}")));
        });

    [Fact]
    public async Task The_threads_that_run_the_rules_hold_recursion_up_to_the_limit()
    {
        // Each level passes through map, which costs more stack than a plain call. 3990 levels
        // must fit, both in data on the loader's thread and in charge on the game's, while 1e9
        // must meet the depth limit before the stack runs out.
        const string Deep = "function f(n) { return n < 1 ? 0 : [n - 1].map(f)[0] + 1; }";
        var loaded = await RulesLoader.Start(
            $"{Deep} var TorvaneEngine = {{ pve: {{ data() {{ f(3990); }}, charge: () => f(3990), dodge: () => f(1e9) }} }};",
            new Dictionary<string, string>()
        );
        var engine = new BattleEngine(loaded);

        // The game's own thread is started with the same stack as the loader's.
        var (depth, runaway) = await RulesThread.Run("Game", () =>
            (engine.Eval("TorvaneEngine.pve.charge()"), Record.Exception(() => engine.Dodge(1, "1")))
        );
        Assert.Equal("3990", depth);
        Assert.IsType<Jint.Runtime.RecursionDepthOverflowException>(runaway);
    }

    /// <summary>
    /// The clock moves one step between the readings around the call, so the call seems to take
    /// exactly ms: 40 is still quiet and 41 is logged.
    /// </summary>
    [Theory]
    [InlineData(40, 0)]
    [InlineData(41, 1)]
    public Task A_slow_call_is_logged(int ms, int lines) =>
        TestGame.Run(() =>
        {
            Stub("charge: echo", new SteppingTime(ms)).Charge(1, "1");

            Assert.Equal(lines, TestGame.Messages.Count(line => line.StartsWith($"[Mesin] charge {ms} ms (gc+")));
        });

    [Fact]
    public void A_script_loaded_again_starts_afresh_and_another_runs_as_written()
    {
        // The counter lives in a closure made when the script runs, so it shows whether two
        // engines share state.
        const string Counting = "charge: (() => { let n = 0; return () => ++n; })()";
        var first = Stub(Counting);
        Charge(first);
        // The same text loaded again runs from its parse, in an interpreter of its own.
        var (again, third, other, last) = (
            Stub(Counting),
            Stub(Counting),
            Stub("charge: () => 'other'"),
            Stub(Counting)
        );
        Charge(again);

        // first and again were each charged once before, so they reach 2; third and last start at
        // 1 because their own scripts have not counted yet.
        Assert.Equal(
            ("2", "2", "1", "other", "1"),
            (Charge(first), Charge(again), Charge(third), Charge(other), Charge(last))
        );
        static string Charge(BattleEngine engine) => engine.Eval("TorvaneEngine.pve.charge()");
    }

    /// <summary>
    /// The letter x is byte 0x78, the usual start of a zlib stream, so that byte alone must not
    /// make plain text pass for compressed.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("xy")]
    [InlineData("xyz is not deflate")]
    public void A_table_is_read_whether_compressed_or_plain(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        using var packed = new MemoryStream();
        // The inner block closes the compressor, which writes out its last bytes; without that,
        // packed would be incomplete. ToArray still works on the closed stream.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal))
            zlib.Write(plain);

        Assert.Equal((text, text), (RulesLoader.Inflate(plain), RulesLoader.Inflate(packed.ToArray())));
    }

    /// <summary>
    /// members come after the empty data(), and in JavaScript the later of two equal names wins, so
    /// a test can supply its own data. echo keeps the arguments of the last call in sent and
    /// returns undefined.
    /// </summary>
    static BattleEngine Stub(string members, TimeProvider? time = null) =>
        new(
            new RulesScript(
                $"var sent, echo = (...all) => {{ sent = all; }}, TorvaneEngine = {{ pve: {{ data() {{}}, {members} }} }};",
                new Dictionary<string, string> { ["skills.bin"] = "[]" },
                time
            )
        );

    /// <summary>A clock that moves on by the same time whenever it is read.</summary>
    sealed class SteppingTime(int ms) : TimeProvider
    {
        long now;

        /// <summary>
        /// At 1000 ticks a second one tick is a millisecond, so the step can be given in ms.
        /// </summary>
        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => now += ms;
    }
}
