/*
 * Checks how the ids that identify a device are built from the stored install id, the phone's own
 * id and the output of the Windows registry tool. The tests prepare Settings first and then
 * construct DeviceIds, whose Joined text holds the parts as "i:" and "a:" entries separated by a
 * semicolon.
 */
using Torvane.Client.Net.Login;

namespace Torvane.Client.Tests.Net;

public class DeviceIdsTests
{
    /// <summary>
    /// 64 hexadecimal digits, the shape that a stored install id must have to be kept.
    /// </summary>
    static readonly string InstallId = new('a', 64);

    [Fact]
    public Task TheInstallIdIsKeptUnlessItIsMalformed() =>
        TestGame.Run(() =>
        {
            // One digit is cut off, so the stored id has 63 and must be replaced.
            Settings.Set("tv_iid", InstallId[1..]);
            var made = new DeviceIds(new Device()).Joined;

            Assert.Matches("^i:[0-9a-f]{64}$", made);
            // The part after "i:" must have been saved, or the next start would make yet another
            // id.
            Assert.Contains(made[2..], File.ReadAllText(Settings.FilePath));
            Assert.Equal(made, new DeviceIds(new Device()).Joined);
        });

    [Theory]
    [InlineData("ABCDEF12", true)]
    [InlineData("abcdef1", false)]
    [InlineData("null", false)]
    [InlineData("9774d56d682e549c", false)]
    [InlineData(null, false)]
    public Task APhoneAddsItsIdOnlyWhenItIsItsOwn(string? androidId, bool used) =>
        TestGame.Run(() =>
        {
            var ids = OfPhone(() => androidId);

            // The id is put in lower case before it is hashed, so ABCDEF12 gives the hash of
            // "aid|abcdef12". A refused id leaves the install id alone.
            Assert.Equal($"i:{InstallId}" + (used ? $";a:{TorvaneApi.Sha256("aid|abcdef12")}" : ""), ids.Joined);
            Assert.Equal($"velkor:{App.Version}:android", ids.Item);
        });

    [Fact]
    public Task AnIdThatCannotBeReadIsLeftOut() =>
        TestGame.Run(() =>
        {
            // A failing read costs just this one part; the reason goes to the log.
            Assert.Equal($"i:{InstallId}", OfPhone(() => throw new InvalidOperationException("no bridge")).Joined);
            Assert.Equal(["[Device] android_id: no bridge"], TestGame.Messages);
        });

    [Fact]
    public void TheMachineIdIsFoundInTheRegistryToolsOutput()
    {
        const string guid = "0F8FAD5B-D9CB-469F-A165-70867728950E";
        // The heading line, the lower-case name and the mixed blanks show that the search depends
        // on neither case nor spacing.
        var output = $"\r\nHKEY_LOCAL_MACHINE\\SOFTWARE\r\n    machineguid \t REG_SZ    {guid}\r\n\r\n";

        Assert.Equal(TorvaneApi.Sha256($"mg|{guid.ToLowerInvariant()}"), DeviceIds.MachineId(output));
        // The first line has a value that is too short and the second lacks the REG_SZ type, so
        // neither counts and the result is empty.
        Assert.Equal("", DeviceIds.MachineId($"MachineGuid REG_SZ short\nMachineGuid {guid}"));
    }

    static DeviceIds OfPhone(Func<string?> androidId)
    {
        // A valid install id is stored beforehand, so that the expected text is known.
        Settings.Set("tv_iid", InstallId);
        return new DeviceIds(new Device { System = DeviceSystem.Android, AndroidId = androidId });
    }
}
