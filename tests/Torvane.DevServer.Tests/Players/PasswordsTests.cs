/*
 * Tests that a password hash accepts the password it was made from and no other.
 */
namespace Torvane.DevServer.Tests.Players;

public class PasswordsTests
{
    [Fact]
    public void A_prepared_hash_takes_its_own_password_alone()
    {
        // HashOnce and Hash both produce hashes that Verify must read, so each is tried with the
        // right and the wrong password.
        var (mine, other) = (Passwords.HashOnce("first-secret"), Passwords.HashOnce("second-secret"));
        var registered = Passwords.Hash("first-secret");

        Assert.Equal(
            (true, false, false, true, false),
            (
                Passwords.Verify("first-secret", mine),
                Passwords.Verify("second-secret", mine),
                Passwords.Verify("first-secret", other),
                Passwords.Verify("first-secret", registered),
                Passwords.Verify("second-secret", registered)
            )
        );
    }
}
