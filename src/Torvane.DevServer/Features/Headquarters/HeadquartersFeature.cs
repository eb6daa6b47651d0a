/*
 * Supplies the table whose key pairs an account with a code, so an account can hold a code once
 * while other accounts can still use it.
 */
namespace Torvane.DevServer.Features.Headquarters;

/// <summary>Remembers which account has redeemed which code.</summary>
sealed class HeadquartersFeature : Feature
{
    public override string Schema =>
        """
            create table redemptions (
                account_id integer not null references accounts on delete cascade,
                code text not null,
                primary key (account_id, code)
            );
            """;
}
