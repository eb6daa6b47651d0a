namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The mailbox, with the welcome week that the same test claims.</summary>
static class MailRuns
{
    public static RunPlan[] All =>
        [
            new("mail", "-scenario panels -tests Mail")
            {
                Expect =
                [
                    "OK panel Mailbox",
                    "OK Mailbox: klaim gold_1000,item_02:3",
                    "OK Mailbox: hapus surat",
                    "OK Mailbox: Claim All (gold_300) + Delete All (sisa 0 surat)",
                    "OK panel Welcome Login",
                    "OK Welcome Login: hari 1 diklaim (login 1 hari)",
                ],
            },
        ];
}
