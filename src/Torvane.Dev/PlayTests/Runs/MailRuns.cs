/*
 * Declares one run that claims and deletes mail, uses Claim All and Delete All, reopens the
 * mailbox from the village button and then claims the welcome login. Both parts pay into the same
 * gold balance.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The mailbox, with the welcome week that the same test claims.</summary>
static class MailRuns
{
    /// <summary>
    /// Built anew on each read. The second welcome claim is there to be refused, so its gold line
    /// must show a change of 0.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("mail", "-scenario panels -tests Mail")
            {
                // Gold goes 1001000 + 1000 from one letter + 300 from Claim All + 5000 for day 1 =
                // 1007300.
                Gold = 1_001_000,
                Expect =
                [
                    "OK panel Mailbox",
                    "OK Mailbox: halaman 1 sama dengan server (4 dari 4 surat)",
                    "OK Mailbox: ikon hadiah surat gold_1000,item_02:3",
                    "OK Mailbox: gold: server 1001000 → 1002000 (+1000)",
                    "OK Mailbox: item_02: server 13 → 16 (+3)",
                    "OK Mailbox: klaim gold_1000,item_02:3",
                    "OK Mailbox: surat biasa: server 1 → 0 (-1)",
                    "OK Mailbox: hapus surat",
                    "OK Mailbox Claim All: gold: server 1002000 → 1002300 (+300)",
                    "OK Mailbox: Claim All (gold_300) + Delete All (sisa 0 surat)",
                    "OK Mailbox dari tombol desa",
                    "OK desa setelah Mailbox dari tombol desa",
                    "OK panel Welcome Login",
                    "OK Welcome Login hari 1: gold: server 1002300 → 1007300 (+5000)",
                    "OK Welcome Login klaim kedua (ditolak): gold: server 1007300 → 1007300 (0)",
                    "OK Welcome Login: hari 1 diklaim (login 1 hari)",
                    "OK desa setelah Welcome Login",
                ],
            },
        ];
}
