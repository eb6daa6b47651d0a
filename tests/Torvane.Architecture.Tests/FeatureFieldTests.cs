using Mono.Cecil;

namespace Torvane.Architecture.Tests;

/// <summary>
/// The shared battle code and the shell play every battle alike: what one feature changes comes in through its
/// <c>BattleMode</c>, its driver or what it hands in, never from a look at the flags that name it.
/// </summary>
public class FeatureFieldTests
{
    /// <summary>
    /// The members that name one feature, by their type and name. A Grade S run's record is a type of its feature,
    /// which the layers keep out of shared code altogether.
    /// </summary>
    static readonly string[] FeatureMembers =
    [
        "Battle.Flow.CustomBattle.pvp",
        "Battle.Flow.CustomBattle.worldBoss",
        "Battle.Flow.CustomBattle.shadowWar",
        "Battle.Flow.CustomBattle.swSquads",
        "Battle.Flow.CustomBattle.swEffectApplied",
        "Battle.Flow.CustomBattle.dragonHunt",
        "Battle.Flow.CustomBattle.exam",
        "Battle.Flow.CustomBattle.examMatch",
        "Battle.Flow.CustomBattle.monsterHunter",
        "Battle.Flow.CustomBattle.clanWar",
        // What the tests read to tell the PvP interface from the usual one.
        "Battle.Hud.BattleHud.IsPvpHud",
    ];

    /// <summary>Where a battle is made from its description, which may read all of it.</summary>
    static readonly string[] SetUp = ["Battle.Flow.BattleSetup"];

    [Fact]
    public void Shared_battle_code_reads_no_feature_field()
    {
        var reads = FeatureReads(["Battle.", "Shell."])
            .Where(read => !SetUp.Contains(read.Reader))
            .Select(read => $"{read.Reader} reads {read.Member} in {read.Method}")
            .Distinct()
            .ToList();
        Assert.True(reads.Count == 0, string.Join("\n", reads));
    }

    /// <summary>Each use of a feature member by a client type in the given folders, with the method that makes it.</summary>
    static List<(string Reader, string Member, string Method)> FeatureReads(string[] folders)
    {
        const string Client = "Torvane.Client.";
        using var module = TypeGraph.Load("Torvane.Client");

        static string Outermost(TypeReference type) =>
            type.DeclaringType is { } owner ? Outermost(owner) : type.FullName;

        static string? MemberOf(object? operand) =>
            operand switch
            {
                FieldReference field => $"{Outermost(field.DeclaringType)}.{Plain(field.Name)}",
                MethodReference method when method.Name.StartsWith("get_") || method.Name.StartsWith("set_") =>
                    $"{Outermost(method.DeclaringType)}.{method.Name[4..]}",
                _ => null,
            };

        // The field behind an auto-property is named for it.
        static string Plain(string field) => field is ['<', .. var rest] ? rest[..rest.IndexOf('>')] : field;

        return
        [
            .. module
                .GetTypes()
                .Where(type => folders.Any(folder => type.FullName.StartsWith(Client + folder)))
                .SelectMany(type =>
                    type.Methods.Where(method => method.HasBody && !RecordPrinting(method))
                        .SelectMany(method =>
                            method
                                .Body.Instructions.Select(instruction => MemberOf(instruction.Operand))
                                .OfType<string>()
                                .Where(member => member.StartsWith(Client))
                                .Select(member => member[Client.Length..])
                                .Where(FeatureMembers.Contains)
                                .Select(member => (Outermost(type)[Client.Length..], member, method.Name))
                        )
                )
                // A member's own accessors are not a read of it.
                .Where(read => !read.member.StartsWith(read.Item1 + ".") || !IsAccessorOf(read.Name, read.member)),
        ];
    }

    // What a record prints of itself is no read of its own.
    static bool RecordPrinting(MethodDefinition method) =>
        method.Name is "PrintMembers"
        && method.CustomAttributes.Any(attribute => attribute.AttributeType.Name == "CompilerGeneratedAttribute");

    static bool IsAccessorOf(string method, string member) =>
        method is ['g' or 's', 'e', 't', '_', ..] && member.EndsWith("." + method[4..]);
}
